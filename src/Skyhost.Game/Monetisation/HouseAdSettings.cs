namespace Skyhost.Game.Monetisation;

/// <summary>How the house-ad network behaves and how long its cards take, all on unscaled time.</summary>
public sealed class HouseAdSettings
{
    public const string ReadyOption = "ready";
    public const string UnreadyOption = "unready";
    public const string FailLoadOption = "fail-load";
    public const string FailShowOption = "fail-show";

    public HouseAdBehaviour Behaviour { get; set; } = HouseAdBehaviour.Ready;

    public float LoadSeconds { get; set; } = 0.5f;

    /// <summary>How long an interstitial or app-open card stays before its close button works.</summary>
    public float CloseAfterSeconds { get; set; } = 3f;

    /// <summary>How long a rewarded card must be watched to grant its reward.</summary>
    public float RewardSeconds { get; set; } = 5f;

    /// <summary>The behaviour named by an <c>--ads</c> value; no value means ready.</summary>
    public static bool TryParseBehaviour(string? option, out HouseAdBehaviour behaviour)
    {
        behaviour = option switch
        {
            null or ReadyOption => HouseAdBehaviour.Ready,
            UnreadyOption => HouseAdBehaviour.Unready,
            FailLoadOption => HouseAdBehaviour.FailLoad,
            FailShowOption => HouseAdBehaviour.FailShow,
            _ => (HouseAdBehaviour)(-1),
        };
        return (int)behaviour >= 0;
    }
}
