/*
 * Sends Escape presses through a stepped world and checks who hears them, and in what order.
 * Handlers registered with the router and a plain component that polls the input write to one
 * shared journal, so each test asserts a single sequence. The constructor creates the event system
 * before the reader, and each test then adds its own handlers and steps the world.
 */
using System.Collections.Generic;
using Skyhost.Engine.Core;
using Skyhost.Engine.Input;
using Skyhost.Engine.UI;

namespace Skyhost.Engine.Tests.UI;

public class BackKeyRouterTests
{
    private readonly World world = new(new WorldOptions { RethrowCallbackErrors = true });
    private readonly List<string> journal = new();

    public BackKeyRouterTests()
    {
        new GameObject(world, "UI Events").AddComponent<UIEventSystem>();
        new GameObject(world, "Reader").AddComponent<BackReader>(r => r.Journal = journal);
    }

    private Layer Add(string name, int layer, bool wants)
    {
        var handler = new Layer { Name = name, BackKeyLayer = layer, Wants = wants, Journal = journal };
        BackKeyRouter.Of(world).Add(handler);
        return handler;
    }

    /// <summary>
    /// Press and release fall in separate steps, so a reader polling each frame can see both edges.
    /// </summary>
    private void Tap()
    {
        world.Input.SetKey(Key.Escape, true);
        world.Step(0.02f);
        world.Input.SetKey(Key.Escape, false);
        world.Step(0.02f);
    }

    [Fact]
    public void The_press_goes_to_the_topmost_handler_that_wants_it_and_nothing_below_sees_it_or_its_release()
    {
        // Added first but lowest, so the layer number decides and not the order of adding. The
        // card at 1000 is asked first and declines, the popup at 20 takes the press, and this one
        // is not asked.
        Add("pause", int.MinValue, wants: true);
        Add("card", 1000, wants: false);
        Add("popup", 20, wants: true);

        Tap();

        Assert.Equal(new[] { "card", "popup" }, journal);
    }

    [Fact]
    public void A_press_no_handler_wants_reaches_the_plain_readers_with_its_release()
    {
        Add("card", 1000, wants: false);

        Tap();

        Assert.Equal(new[] { "card", "reader pressed", "reader released" }, journal);
    }

    [Fact]
    public void A_tap_inside_one_frame_is_routed_once()
    {
        Add("popup", 20, wants: true);
        world.Input.SetKey(Key.Escape, true);
        world.Input.SetKey(Key.Escape, false);
        world.Step(0.02f);
        // A second step would expose a press that was routed again or left over.
        world.Step(0.02f);

        Assert.Equal(new[] { "popup" }, journal);
    }

    private sealed class Layer : IBackKeyHandler
    {
        public string Name = string.Empty;
        public bool Wants;
        public List<string> Journal = new();

        public int BackKeyLayer { get; set; }

        public bool OnBackKey()
        {
            // Written before the answer is returned, so a handler that declines still shows up in
            // the journal.
            Journal.Add(Name);
            return Wants;
        }
    }

    // after the event system, as every game Update is
    private sealed class BackReader : Component
    {
        public List<string> Journal = new();

        protected internal override void Update()
        {
            if (World.Input.BackPressed) Journal.Add("reader pressed");
            if (World.Input.BackReleased) Journal.Add("reader released");
        }
    }
}
