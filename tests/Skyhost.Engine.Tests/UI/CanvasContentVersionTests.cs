/*
 * Checks when a world canvas raises its content version, the number that says its picture has to
 * be drawn again. The constructor builds one small panel and steps once, so building it is already
 * counted before a test reads its starting version. Tests then change something, step the scene
 * and compare versions. A visible change must add exactly one, while moving the whole panel or
 * writing equal values must add nothing.
 */
using System;
using System.Numerics;
using Skyhost.Engine.Core;
using Skyhost.Engine.UI;

namespace Skyhost.Engine.Tests.UI;

public class CanvasContentVersionTests
{
    private readonly UIScene scene = new();
    private readonly Canvas panel;
    private readonly Text label;
    private readonly Image bar;
    private readonly RectTransform row;

    public CanvasContentVersionTests()
    {
        panel = UIFactory.CreateCanvas(scene.World, "tablet", CanvasRenderMode.World);
        label = UIFactory.CreateText(panel.RectTransform, "label", "Boarding");
        bar = UIFactory.CreateImage(panel.RectTransform, "bar", Color.Green);
        row = UIFactory.CreateRect(panel.RectTransform, "row");
        UIFactory.CreateRect(row, "cell");
        scene.Step();
    }

    /// <summary>
    /// The data is static and exists apart from the fixture, so each change receives the test
    /// instance and reaches its private fields through it.
    /// </summary>
    public static TheoryData<string, Action<CanvasContentVersionTests>> Changes => new()
    {
        { "text", t => t.label.Value = "Seated" },
        { "colour", t => t.label.Color = Color.Yellow },
        { "fill", t => t.bar.FillAmount = 0.5f },
        { "sprite", t => t.bar.Sprite = Sprite.Tick },
        { "active flag", t => t.row.GameObject.SetActive(false) },
        { "enabled flag", t => t.bar.Enabled = false },
        { "layout", t => t.row.AnchoredPosition = new Vector2(0f, 12f) },
        { "scale", t => t.row.Transform.LocalScale = new Vector3(1.1f, 1.1f, 1f) },
        { "new child", t => UIFactory.CreateRect(t.row, "extra") },
        { "destroyed child", t => t.scene.World.Destroy(t.row.Transform.GetChild(0).GameObject) },
        { "group alpha", t => t.panel.GameObject.AddComponent<CanvasGroup>().Alpha = 0.5f },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void Anything_drawn_changing_bumps_the_version_once(string what, Action<CanvasContentVersionTests> change)
    {
        ArgumentNullException.ThrowIfNull(change);
        var before = panel.ContentVersion;

        change(this);
        // The second step catches a version that goes on rising after the change has been counted.
        scene.Step(2);

        Assert.True(panel.ContentVersion == before + 1, what);
    }

    [Fact]
    public void A_bar_with_a_fill_step_redraws_only_when_it_has_moved_a_step_and_always_at_its_ends()
    {
        bar.FillStep = 0.1f;
        bar.FillAmount = 1f;
        scene.Step();
        var versions = new System.Collections.Generic.List<int>();
        // a patience bar creeping down by a thousandth a frame
        for (var fill = 0.999f; fill > -0.001f; fill -= 0.001f)
        {
            bar.FillAmount = fill;
            scene.Step();
            // Records a version when it differs from the last one recorded, so the count follows
            // redraws and not frames.
            if (versions.Count == 0 || versions[^1] != panel.ContentVersion) versions.Add(panel.ContentVersion);
        }

        // ten steps and the empty end, not a thousand redraws
        Assert.InRange(versions.Count, 10, 12);
        // The loop passes zero: from any positive fill, taking off 0.001 still leaves more than
        // -0.001. The last value set is therefore zero or just below, and reads back clamped.
        Assert.Equal(0f, bar.FillAmount);
        // The step limits redraws but does not round the stored amount.
        bar.FillAmount = 0.0004f;
        Assert.Equal(0.0004f, bar.FillAmount);
    }

    [Fact]
    public void Nothing_changing_or_the_panel_moving_in_the_scene_keeps_the_version()
    {
        var before = panel.ContentVersion;

        for (var i = 0; i < 5; i++)
        {
            // Moves the canvas's own transform, unlike the row inside it, whose layout and scale
            // do count as content.
            panel.Transform.Position = new Vector3(i, 1f, -2f);
            panel.Transform.Rotation = MathX.FromEuler(0f, i * 10f, 0f);
            label.Value = "Boarding";
            bar.FillAmount = 3f; // already full after clamping
            scene.Step();
        }

        Assert.Equal(before, panel.ContentVersion);
    }
}
