using System.Collections.Generic;
using Skyhost.Engine.Core;
using Skyhost.Engine.Input;

namespace Skyhost.Engine.Tests.Input;

// records what a component sees of one key and the vertical axis in each Update
internal sealed class InputProbe : Component
{
    public Key Watched { get; set; } = Key.W;

    public List<(bool Held, bool Down, bool Up)> Frames { get; } = new();

    protected internal override void Update()
    {
        var input = World.Input;
        Frames.Add((input.GetKey(Watched), input.GetKeyDown(Watched), input.GetKeyUp(Watched)));
    }
}
