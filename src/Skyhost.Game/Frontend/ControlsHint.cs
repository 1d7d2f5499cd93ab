using Skyhost.Engine.Input;

namespace Skyhost.Game.Frontend;

/// <summary>The first hint of a level, naming the keys the player has bound.</summary>
public static class ControlsHint
{
    /// <summary>e.g. "WASD walk  ·  mouse look  ·  E use  ·  Tab tablet  ·  Esc pause".</summary>
    public static string Line(KeyBindings keys)
    {
        System.ArgumentNullException.ThrowIfNull(keys);
        var walk = Short(keys[InputAction.MoveForward]) + Short(keys[InputAction.MoveLeft]) + Short(keys[InputAction.MoveBack]) + Short(keys[InputAction.MoveRight]);
        return walk + " walk  ·  mouse look  ·  " + keys.InteractKeyName + " use  ·  "
            + KeyBindings.NameOf(keys.Tablet) + " tablet  ·  " + KeyBindings.NameOf(keys.Back) + " pause";
    }

    /// <summary>The line while the wardrobe is open, where the back key steps away from it rather than pausing.</summary>
    public static string Wardrobe(KeyBindings keys)
    {
        System.ArgumentNullException.ThrowIfNull(keys);
        return "Click an outfit to wear it  ·  " + KeyBindings.NameOf(keys.Back) + " close";
    }

    /// <summary>The line once an outfit is on: the scene moves on by itself, so the back key is no longer offered.</summary>
    public const string Dressed = "Uniform on  ·  off to the airport";

    // letters run together ("WASD"); anything longer keeps a space after it
    private static string Short(Key key)
    {
        var name = KeyBindings.NameOf(key);
        return name.Length == 1 ? name : name + " ";
    }
}
