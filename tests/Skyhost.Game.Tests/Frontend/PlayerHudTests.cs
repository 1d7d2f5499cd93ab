/*
 * Checks how PlayerHud shows the notification line and the crosshair, in a small world built by
 * hand instead of a game scene. The constructor puts the controller and the notification on a
 * player, makes the canvas parts and hands them all to the hud. Each test then changes the
 * controller or the notification and steps the world, because the hud shows the change only after
 * a step.
 */
using Skyhost.Engine.Core;
using Skyhost.Engine.FirstPerson;
using Skyhost.Engine.UI;
using Skyhost.Game.Frontend;
using Skyhost.Game.Tests.Core;

namespace Skyhost.Game.Tests.Frontend;

public sealed class PlayerHudTests
{
    private readonly World world = new(new WorldOptions { RethrowCallbackErrors = true });
    private readonly HudNotification notification;
    private readonly FirstPersonController controller;
    private readonly PlayerHud hud;

    public PlayerHudTests()
    {
        var player = new GameObject(world, "Player");
        controller = player.AddComponent<FirstPersonController>();
        notification = player.AddComponent<HudNotification>();
        var canvas = UIFactory.CreateCanvas(world, "HUD");
        var crosshair = UIFactory.CreateImage(canvas.RectTransform, "Crosshair", Color.White);
        var line = UIFactory.CreateText(canvas.RectTransform, "Line", string.Empty);
        var back = UIFactory.CreateImage(canvas.RectTransform, "Line Back", Color.Black);
        // The callback fills in the references before the step below, so the hud has them all on
        // its first update.
        hud = new GameObject(world, "Hud").AddComponent<PlayerHud>(h =>
        {
            h.Controller = controller;
            h.Notification = notification;
            h.Crosshair = crosshair;
            h.NotificationText = line;
            h.NotificationBackground = back;
        });
        world.Step(0.01f);
    }

    [Fact]
    public void The_notification_line_shows_its_text_then_fades_and_hides()
    {
        Assert.False(hud.NotificationText!.GameObject.ActiveSelf);

        notification.Show("Item limit reached.", 2f);
        world.Step(0.01f);
        Assert.Equal("Item limit reached.", hud.NotificationText.Value);
        Assert.True(hud.NotificationText.GameObject.ActiveSelf);
        Assert.Equal(1f, hud.NotificationText.Color.A);

        // The line was asked for 2 s. With the 0.01 s step before, 1.76 s have passed here and the
        // alpha is part way down; another 0.3 s makes 2.06 s, past the end, and both text and
        // background are hidden.
        world.RunFor(1.75);
        Assert.InRange(hud.NotificationText.Color.A, 0.1f, 0.9f);
        world.RunFor(0.3);
        Assert.False(hud.NotificationText.GameObject.ActiveSelf);
        Assert.False(hud.NotificationBackground!.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_crosshair_hides_while_docked_at_a_screen_and_stays_at_a_spot_where_things_can_be_used()
    {
        // Both spots dock without a glide, so one step is enough. They differ only in IsUiDock,
        // which must therefore be what hides the crosshair.
        var screen = new GameObject(world, "Wardrobe").AddComponent<DockSpot>(d => { d.Smooth = false; d.IsUiDock = true; });
        var desk = new GameObject(world, "Desk").AddComponent<DockSpot>(d => d.Smooth = false);

        controller.Dock(screen);
        world.Step(0.01f);
        Assert.False(hud.Crosshair!.GameObject.ActiveSelf);

        // Leaving the first spot and seeing the crosshair return keeps the desk check below from
        // starting with it hidden.
        controller.Undock(smooth: false);
        world.Step(0.01f);
        Assert.True(hud.Crosshair.GameObject.ActiveSelf);

        controller.Dock(desk);
        world.Step(0.01f);
        Assert.True(hud.Crosshair.GameObject.ActiveSelf);
    }
}
