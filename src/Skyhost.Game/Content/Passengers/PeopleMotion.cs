namespace Skyhost.Game.Content.Passengers;

/// <summary>How the game's people move, shared by the passengers and the terminal's travellers.</summary>
public static class PeopleMotion
{
    /// <summary>Seconds sitting down or getting up takes: slow enough to read as lowering onto the seat.</summary>
    public const float SitDuration = 0.8f;
}
