/*
 * Tests the marker that hovers at a target object. SetExclaim gives it a target and shows its
 * child visual, the temporary pair only toggles that visual, and DisableExclaim ends the marking.
 * The marker itself stays in the world throughout, so tests look at the child to see whether it is
 * shown.
 */
using System.Numerics;
using Skyhost.Engine.Core;
using Skyhost.Game.Tasks;
using Skyhost.Game.Tests.Core;

namespace Skyhost.Game.Tests.Tasks;

[Collection(GameSingletons.Name)]
public sealed class ExclaimHandlerTests
{
    private readonly World world = new(new WorldOptions { RethrowCallbackErrors = true });
    private readonly GameObject visual;
    private readonly ExclaimHandler exclaim;

    public ExclaimHandlerTests()
    {
        LevelFlowSingletons.Reset();
        var marker = new GameObject(world, "Exclaim");
        visual = new GameObject(world, "Mark", marker.Transform);
        exclaim = marker.AddComponent<ExclaimHandler>();
    }

    [Fact]
    public void The_marker_starts_hidden_and_a_temporary_hide_keeps_its_target()
    {
        var tray = new GameObject(world, "Tray");
        tray.Transform.Position = new Vector3(4f, 1f, -2f);
        world.Step(0.01f);
        Assert.False(visual.ActiveSelf);

        // Without a target there is nothing to bring back, so the visual stays hidden.
        exclaim.temporaryEnable();
        Assert.False(visual.ActiveSelf);

        exclaim.SetExclaim(tray);
        exclaim.temporaryDiable();
        Assert.False(visual.ActiveSelf);
        Assert.True(exclaim.isActive);
        // The target moves while the visual is hidden, and the marker still follows it in the next
        // step.
        tray.Transform.Position = new Vector3(-1f, 0f, 6f);
        world.Step(0.01f);
        Assert.Equal(tray.Transform.Position, exclaim.Transform.Position);

        exclaim.temporaryEnable();
        Assert.True(visual.ActiveSelf);
        exclaim.DisableExclaim();
        // After DisableExclaim the marker is no longer active, so this call cannot show it again.
        exclaim.temporaryEnable();
        Assert.False(visual.ActiveSelf);
        Assert.False(exclaim.isActive);
    }

    [Fact]
    public void A_second_marker_removes_itself()
    {
        var copy = new GameObject(world, "Copy").AddComponent<ExclaimHandler>();
        world.Step(0.01f);

        Assert.Same(exclaim, ExclaimHandler.instance);
        Assert.True(copy.IsDestroyed);
    }
}
