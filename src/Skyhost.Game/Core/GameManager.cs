namespace Skyhost.Game.Core;

/// <summary>
/// Process-wide state shared by the menus, the loading screens and the timed ad. A plain object made on
/// first use that lives until the process ends, so scene loads never touch it.
/// </summary>
public sealed class GameManager
{
    private static GameManager? instance;

    private GameManager()
    {
    }

    public static GameManager Instance => instance ??= new GameManager();

    /// <summary>A full-screen panel or a scene change is in progress; buttons that open panels do nothing meanwhile.</summary>
    public bool ForUI;

    /// <summary>Number appended to the timed interstitial's placement name ("CounterAd_" + number).</summary>
    public int counterForAd = 1;

    /// <summary>Forgets the instance so the next use starts fresh; tests only.</summary>
    internal static void ResetForTests() => instance = null;
}
