using Skyhost.Engine.Core;

namespace Skyhost.Game.Tasks;

/// <summary>
/// Keeps a use target (its hit box) present only while its spot is due: started and not yet completed. Before
/// and after, the target neither hides what stands behind it from the crosshair nor catches a stray press.
/// </summary>
public sealed class OpenWhileSpotDue : Component
{
    public ActivityHandler? Spot;

    /// <summary>The object whose active state follows the spot: the hit box of the use.</summary>
    public GameObject? Target;

    /// <summary>The spot is started and not yet completed.</summary>
    public bool IsDue => Spot is not null && Spot.isActive && !Spot.isCompleted;

    protected override void Start() => Apply();

    protected override void Update() => Apply();

    private void Apply()
    {
        if (Target is null) return;
        var due = IsDue;
        if (Target.ActiveSelf != due) Target.SetActive(due);
    }
}
