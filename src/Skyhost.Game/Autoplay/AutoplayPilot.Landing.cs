using Skyhost.Engine.Input;
using Skyhost.Game.Content.Scenes;
using Skyhost.Game.Content;

namespace Skyhost.Game.Autoplay;

// after landing: up from the crew seat, the crew member turns to the aisle to watch the passengers come by
public sealed partial class AutoplayPilot
{

    private bool PlaysLanding(GameplayDirectory directory, string line, InputState input)
    {
        if (line != LevelScript.GetUpAfterLanding && line != LevelScript.SeePassengersOff) return false;
        var player = directory.Player;
        var aisle = directory.Layout?.FrontPoint;
        if (player is null || aisle is null || !player.Controller.HasControl) return false;
        TurnToward(player, aisle.Position with { Y = player.View.Position.Y }, input, pitchToo: true);
        return true;
    }
}
