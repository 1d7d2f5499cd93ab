using Skyhost.Engine.Core;
using Skyhost.Engine.FirstPerson;
using Skyhost.Engine.Rendering;

namespace Skyhost.Game.Frontend;

/// <summary>The player's view follows the options: the camera's field of view and whether the head bobs.</summary>
public sealed class ViewOptions : Component
{
    private int shown = -1;

    public Camera? Camera;
    public HeadBob? Bob;

    protected override void Update()
    {
        var options = GameOptions.Of(World);
        if (options.Version == shown) return;
        shown = options.Version;
        if (Camera is not null) Camera.FieldOfView = options.FieldOfView;
        if (Bob is not null) Bob.On = options.HeadBob;
    }
}
