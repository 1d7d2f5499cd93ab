using Skyhost.Engine.Core;

namespace Skyhost.Engine.Tests.UI;

// stands in for the world interaction: counts the frames on which it was asked to interact
internal sealed class WorldClickProbe : Component
{
    public int Interactions { get; private set; }

    protected internal override void Update()
    {
        if (World.Input.InteractPressed) Interactions++;
    }
}
