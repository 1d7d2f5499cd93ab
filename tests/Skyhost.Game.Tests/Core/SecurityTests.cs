/*
 * Checks the timing of the airport security steps: the card scan that opens the gates, closing
 * them, and the body scan. The constructor builds stand-alone props, hands them to the level and
 * starts the scene, and xUnit repeats that for every test. Each test then triggers one step and
 * advances the world's clock, mostly to just before and just after the moment something should
 * change.
 */
using System.Numerics;
using Skyhost.Engine.Core;
using Skyhost.Engine.FirstPerson;
using Skyhost.Engine.Rendering;
using Skyhost.Game.Frontend;

namespace Skyhost.Game.Tests.Core;

public sealed class SecurityTests
{
    /// <summary>
    /// The glass colour before any scan, kept apart from the material so a test can tell that the
    /// scanner has not touched it yet.
    /// </summary>
    private static readonly Color SceneGlass = new(0.8f, 0.9f, 1f, 0.2f);
    private readonly LevelScene scene;
    private readonly GameObject card;
    private readonly Transform reader;
    private readonly GameObject[] gates;
    private readonly Material glass = new(SceneGlass);
    private readonly GameObject uniform;
    private readonly GameObject bag;

    public SecurityTests()
    {
        scene = new LevelScene();
        var world = scene.World;
        card = new GameObject(world, "Crew Card");
        // The card, uniform and bag start hidden, so finding them active later proves that the
        // scan showed them.
        card.SetActive(false);
        reader = new GameObject(world, "Card Reader").Transform;
        // Placed away from the origin, so a card that never moved to the reader cannot match its
        // position by chance.
        reader.Position = new Vector3(3f, 1f, -4f);
        gates = new[] { new GameObject(world, "Gate Left"), new GameObject(world, "Gate Right") };
        uniform = new GameObject(world, "Uniformed Body");
        uniform.SetActive(false);
        bag = new GameObject(world, "Bag");
        bag.SetActive(false);
        var level = scene.Level;
        level.CardToShow = card;
        level.ScanPosition = reader;
        level.ScannerGate = gates;
        level.ScannerGlass = glass;
        // The clothes handler sits on the level's own object and gets its two objects as it is
        // added. All props have to be assigned before Started below, which runs the first frame.
        level.GameObject.AddComponent<ClothChangingHandler>(w =>
        {
            w.CharacterWithUniform = uniform;
            w.CharacterBag = bag;
        });
        scene.Started();
    }

    [Fact]
    public void The_card_flies_to_the_reader_and_the_gates_open_from_two_to_three_seconds()
    {
        var world = scene.World;
        var mark = world.Time.Time;

        scene.Level.ScanCard();

        Assert.True(card.ActiveSelf);
        // The flight begins at the camera in the same call, before any time passes, and ends at
        // the reader with the scan sound one second later.
        Assert.Equal(world.MainCamera!.Transform.Position, card.Transform.Position);
        world.RunTo(mark, 0.99);
        Assert.Equal(0, scene.Audio.CountPlayed("CardScan"));
        world.RunTo(mark, 1.01);
        Assert.Equal(reader.Position, card.Transform.Position);
        Assert.Equal(1, scene.Audio.CountPlayed("CardScan"));

        world.RunTo(mark, 1.99);
        Assert.True(card.ActiveSelf);
        Assert.All(gates, g => Assert.Equal(1f, g.Transform.LocalScale.X));
        world.RunTo(mark, 2.01);
        Assert.False(card.ActiveSelf);
        // The gates must have begun to narrow without jumping to the end. An even shrink from 1 to
        // 0.1 over one second would be at 0.991 after 0.01 seconds, inside this range.
        Assert.All(gates, g => Assert.InRange(g.Transform.LocalScale.X, 0.1f, 0.999f));

        world.RunTo(mark, 3.01);
        Assert.All(gates, g => Assert.Equal(new Vector3(0.1f, 1f, 1f), g.Transform.LocalScale));
        // Two more seconds show that the gates stay at 0.1 and neither shrink further nor reopen
        // by themselves.
        world.RunFor(2.0);
        Assert.All(gates, g => Assert.Equal(0.1f, g.Transform.LocalScale.X));
    }

    [Fact]
    public void Closing_the_gate_brings_both_leaves_back_to_full_width()
    {
        scene.Level.ScanCard();
        // The opening ends three seconds after the scan, so at 3.5 the gates are fully narrowed
        // and the closing starts from a settled state.
        scene.World.RunFor(3.5);

        scene.Level.CloseGate();
        scene.World.RunFor(1.01);

        Assert.All(gates, g => Assert.Equal(Vector3.One, g.Transform.LocalScale));
    }

    [Fact]
    public void The_scanner_lights_green_at_five_seconds_grey_at_seven_and_releases_the_player_at_eight()
    {
        var world = scene.World;
        var spot = new GameObject(world, "Scanner").AddComponent<DockSpot>(d => d.Smooth = false);
        // The player has to be docked before the scan starts, otherwise the release at eight
        // seconds could not be observed.
        scene.Controller.Dock(spot);
        var mark = world.Time.Time;

        scene.Level.StartBodyScanning();

        Assert.True(uniform.ActiveSelf);
        Assert.True(bag.ActiveSelf);
        // Each colour is sampled at both ends of its span: the glass is untouched until five
        // seconds, stays green up to 6.99 and is grey at 7.01.
        var moments = new[]
        {
            (4.99, SceneGlass), (5.01, new Color(0.14f, 1f, 0f, 0.35f)), (6.99, new Color(0.14f, 1f, 0f, 0.35f)),
            (7.01, new Color(0.53f, 0.53f, 0.53f, 0.35f)),
        };
        foreach (var (moment, colour) in moments)
        {
            world.RunTo(mark, moment);
            Assert.Equal(colour, glass.Color);
        }

        world.RunTo(mark, 7.99);
        Assert.True(scene.Controller.IsDocked);
        Assert.True(uniform.ActiveSelf);
        Assert.DoesNotContain("2.Scanning/Complete", scene.Phases());

        world.RunTo(mark, 8.01);
        Assert.False(scene.Controller.IsDocked);
        Assert.False(uniform.ActiveSelf);
        // Only the uniformed body is hidden again at the end; the bag shown by the scan stays
        // visible.
        Assert.True(bag.ActiveSelf);
        // Undocking is checked at 8.01, but control only after a further ten seconds, which leaves
        // time for whatever follows the release. The same wait shows that the completion row is
        // sent once and not repeated.
        world.RunFor(10.0);
        Assert.True(scene.Controller.HasControl);
        Assert.Equal(new[] { "2.Scanning/Complete" }, scene.Phases());
    }
}
