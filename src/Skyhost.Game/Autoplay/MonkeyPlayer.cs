using System;
using System.Collections.Generic;
using System.Numerics;
using Skyhost.Engine.Core;
using Skyhost.Engine.Hosting;
using Skyhost.Engine.Input;
using Skyhost.Engine.UI;
using Skyhost.Game.Content.Scenes;

namespace Skyhost.Game.Autoplay;

/// <summary>
/// A player with no plan: presses random keys (some held, some tapped inside one frame), moves, looks and clicks
/// the mouse anywhere or on whatever button is on screen, scrolls, and presses the back key often enough to open
/// and close the pause and the popups, in whatever scene the game is in. It lives for the whole run. A quit from
/// the menu starts the game again at the start-up screen. It watches for what no player should meet (see the
/// partial <c>MonkeyPlayer.Watch.cs</c>) and ends the run on the first one.
/// </summary>
public sealed partial class MonkeyPlayer : Component
{
    private const float KeyChancePerFrame = 0.08f;
    private const float ClickChancePerFrame = 0.04f;
    private const float LookChancePerFrame = 0.02f;
    private const float ScrollChancePerFrame = 0.01f;
    private const int MaxHeldKeys = 3;

    private static readonly Key[] MoveKeys = { Key.W, Key.A, Key.S, Key.D, Key.UpArrow, Key.DownArrow, Key.LeftArrow, Key.RightArrow };

    private readonly List<HeldKey> held = new();
    private readonly List<Button> buttons = new();
    private readonly List<Button> onScreen = new();
    private GameRandom random = new(1);
    private int clickFramesLeft = -1;
    private MouseButton clickButton;
    private float lookLeft;
    private Vector2 look;

    /// <summary>The loop's own exit: a failure ends the run through it, not through the game's quit.</summary>
    public HostExit? Runner;

    /// <summary>Runs before the UI and the player, so the input it feeds is read the same frame.</summary>
    public override int ExecutionOrder => -20_000;

    /// <summary>Keys pressed, clicks made and back presses so far, for the closing line.</summary>
    public int KeyPresses { get; private set; }

    public int Clicks { get; private set; }

    public int BackPresses { get; private set; }

    /// <summary>Times a quit from the menu started the game again.</summary>
    public int Restarts { get; private set; }

    /// <summary>Makes the monkey for a run seeded with <paramref name="seed"/>; it survives every scene load.</summary>
    public static MonkeyPlayer Start(World world, int seed, HostExit runner)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(runner);
        var go = new GameObject(world, "Monkey");
        world.DontDestroyOnLoad(go);
        var monkey = go.AddComponent<MonkeyPlayer>(m => m.Runner = runner);
        // a generator of its own, so what the monkey does never shifts the game's rules
        monkey.random = new GameRandom(unchecked(seed * 7919 + 13));
        return monkey;
    }

    protected override void Update()
    {
        if (Failure is not null) return;
        var input = World.Input;
        var dt = World.Time.UnscaledDeltaTime;
        RestartAfterQuit();
        ReleaseDueKeys(input, dt);
        StepClick(input);
        if (random.Value < KeyChancePerFrame) PressSomeKey(input);
        if (clickFramesLeft < 0 && random.Value < ClickChancePerFrame) StartClick(input);
        StepPointer(input, dt);
        if (random.Value < ScrollChancePerFrame) input.AddScroll(random.Range(-3, 4));
        Watch(dt);
    }

    protected override void OnDestroy() => StopWatching();

    // the quit prompt's Yes is a fair press; the run goes on as if the player started the game again
    private void RestartAfterQuit()
    {
        var exit = World.Services.Get<HostExit>();
        if (exit is null || !exit.Requested) return;
        World.Services.Register(new HostExit());
        Restarts++;
        World.Log.Info("monkey: the game was quit from the menu; it starts again");
        World.Scenes.LoadScene(StartupScene.BuildIndex);
    }

    private void PressSomeKey(InputState input)
    {
        if (held.Count >= MaxHeldKeys) return;
        var roll = random.Value;
        Key key;
        float hold;
        if (roll < 0.35f)
        {
            key = MoveKeys[random.Range(0, MoveKeys.Length)];
            hold = random.Range(0.2f, 2f);
        }
        else if (roll < 0.47f)
        {
            key = input.Bindings.Back;
            hold = TapOrShort();
        }
        else if (roll < 0.6f)
        {
            key = input.Bindings.Interact;
            hold = TapOrShort();
        }
        else if (roll < 0.66f)
        {
            key = input.Bindings.Tablet;
            hold = TapOrShort();
        }
        else
        {
            key = (Key)random.Range(1, (int)Key.F12 + 1);
            hold = TapOrShort();
        }

        if (input.GetKey(key) || IsHeld(key)) return;
        KeyPresses++;
        if (key == input.Bindings.Back) BackPresses++;
        input.SetKey(key, true);
        // a tap shorter than a frame: pressed and let go before the game sees the frame
        if (hold <= 0f) input.SetKey(key, false);
        else held.Add(new HeldKey(key, hold));
    }

    private float TapOrShort() => random.Value < 0.3f ? 0f : random.Range(0.03f, 0.4f);

    private bool IsHeld(Key key)
    {
        for (var i = 0; i < held.Count; i++)
        {
            if (held[i].Key == key) return true;
        }

        return false;
    }

    private void ReleaseDueKeys(InputState input, float dt)
    {
        for (var i = held.Count - 1; i >= 0; i--)
        {
            var key = held[i];
            key.Left -= dt;
            if (key.Left > 0f)
            {
                held[i] = key;
                continue;
            }

            input.SetKey(key.Key, false);
            held.RemoveAt(i);
        }
    }

    private void StartClick(InputState input)
    {
        var roll = random.Value;
        clickButton = roll < 0.9f ? MouseButton.Left : roll < 0.97f ? MouseButton.Right : MouseButton.Middle;
        // half the clicks go where a player aims, on a button in view; the rest land anywhere
        var target = random.Value < 0.5f ? PickButtonOnScreen() : null;
        var screen = World.Screen;
        var at = target is not null
            ? target.RectTransform.PixelRect.Center
            : new Vector2(random.Range(0f, screen.Width - 1f), random.Range(0f, screen.Height - 1f));
        input.SetMousePosition(at);
        Clicks++;
        input.SetMouseButton(clickButton, true);
        clickFramesLeft = random.Range(0, 8);
        if (clickFramesLeft > 0) return;
        input.SetMouseButton(clickButton, false);
        clickFramesLeft = -1;
    }

    private void StepClick(InputState input)
    {
        if (clickFramesLeft < 0) return;
        if (--clickFramesLeft > 0) return;
        input.SetMouseButton(clickButton, false);
        clickFramesLeft = -1;
    }

    private Button? PickButtonOnScreen()
    {
        buttons.Clear();
        onScreen.Clear();
        World.FindObjectsOfType(buttons);
        var canvases = CanvasRegistry.Of(World).ScreenCanvases;
        for (var i = 0; i < buttons.Count; i++)
        {
            var button = buttons[i];
            if (!button.IsInteractable()) continue;
            var canvas = button.GetComponentInParent<Canvas>();
            if (canvas is null || canvas.RenderMode != CanvasRenderMode.Screen) continue;
            // a player aims at what is in sight, not at a button under a popup
            var hit = UIRaycaster.RaycastScreen(canvases, button.RectTransform.PixelRect.Center);
            if (UIRaycaster.FindInParents<Button>(hit.Element) != button) continue;
            onScreen.Add(button);
        }

        return onScreen.Count == 0 ? null : onScreen[random.Range(0, onScreen.Count)];
    }

    private void StepPointer(InputState input, float dt)
    {
        if (lookLeft <= 0f && random.Value < LookChancePerFrame)
        {
            lookLeft = random.Range(0.1f, 1.5f);
            look = new Vector2(random.Range(-900f, 900f), random.Range(-400f, 400f));
        }

        if (lookLeft <= 0f) return;
        lookLeft -= dt;
        // the pointer wanders as the mouse moves; with the cursor captured the same movement turns the view
        var step = look * dt;
        input.AddMouseDelta(step);
        var screen = World.Screen;
        var p = input.MousePosition + step;
        input.SetMousePosition(new Vector2(Math.Clamp(p.X, 0f, screen.Width - 1f), Math.Clamp(p.Y, 0f, screen.Height - 1f)));
    }

    private struct HeldKey
    {
        public HeldKey(Key key, float left)
        {
            Key = key;
            Left = left;
        }

        public Key Key;
        public float Left;
    }
}
