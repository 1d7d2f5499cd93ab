namespace Skyhost.Engine.Core;

/// <summary>"A destroyed object reads as gone": use these instead of null checks on scene references.</summary>
public static class ObjectExtensions
{
    public static bool IsAlive(this GameObject? go) => go is not null && !go.IsDestroyed;

    public static bool IsAlive(this Component? component) => component is not null && !component.IsDestroyed && !component.GameObject.IsDestroyed;
}
