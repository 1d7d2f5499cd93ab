using System;
using System.Collections.Generic;
using System.Globalization;
using System.Numerics;
using Skyhost.Engine.Core;
using Skyhost.Engine.Logging;
using Skyhost.Engine.Rendering;
using Skyhost.Engine.UI;
using Skyhost.Game.Content.Ui;
using Skyhost.Game.Core;
using Skyhost.Game.Frontend;

namespace Skyhost.Game.Autoplay;

// what the monkey counts as a failure: an error in the log, a game stopped with nothing on screen to say why,
// and a game on which nothing the monkey does changes anything
public sealed partial class MonkeyPlayer
{
    /// <summary>Real seconds the game may stand still with no panel or card showing.</summary>
    public const float FrozenLimitSeconds = 2f;

    /// <summary>Real seconds of input with no visible effect before the run counts as stuck.</summary>
    public const float NoEffectLimitSeconds = 30f;

    // the count of active objects is a walk over the whole world; a few times a second is plenty
    private const int CountEveryFrames = 30;

    private readonly ErrorWatch errors = new();
    private readonly List<string> scenesSeen = new();
    private readonly List<float> secondsIn = new();
    private UIEventSystem? events;
    private Camera? camera;
    private AdCards? cards;
    private float frozenFor;
    private float stillFor;
    private long lastPrint = long.MinValue;
    private int activeObjects;
    private int countIn;
    private bool watching;

    /// <summary>What went wrong, once something has; the run ends on the first.</summary>
    public string? Failure { get; private set; }

    /// <summary>The scenes the run has been in, in the order first seen.</summary>
    public IReadOnlyList<string> ScenesSeen => scenesSeen;

    /// <summary>Real seconds spent in each of <see cref="ScenesSeen"/>.</summary>
    public IReadOnlyList<float> SecondsIn => secondsIn;

    protected override void Awake()
    {
        World.Log.AddSink(errors);
        watching = true;
    }

    /// <summary>Looks once more at the log, for an error written after the monkey's last frame.</summary>
    public void CheckLog()
    {
        if (Failure is null && errors.First is { } line) Fail("an error was logged: " + line);
    }

    private void StopWatching()
    {
        if (!watching) return;
        watching = false;
        World.Log.RemoveSink(errors);
    }

    private void Watch(float dt)
    {
        CheckLog();
        if (Failure is not null) return;
        NoteScene(dt);

        if (World.Time.TimeScale <= 0f && !SomethingShowsTheHold())
        {
            frozenFor += dt;
            if (frozenFor >= FrozenLimitSeconds)
            {
                Fail($"the game stood still for {FrozenLimitSeconds:0} s with no panel or card on screen (held by {Holders()})");
                return;
            }
        }
        else
        {
            frozenFor = 0f;
        }

        var print = Fingerprint();
        if (print != lastPrint)
        {
            lastPrint = print;
            stillFor = 0f;
            return;
        }

        stillFor += dt;
        if (stillFor >= NoEffectLimitSeconds) Fail($"no input had any effect for {NoEffectLimitSeconds:0} s ({OnScreen()})");
    }

    private void Fail(string what)
    {
        var time = World.Time;
        var scene = World.Scenes.ActiveScene?.Name ?? "none";
        Failure = string.Create(CultureInfo.InvariantCulture,
            $"monkey failed at frame {time.FrameCount} ({time.UnscaledTime:0.0} s, scene {scene}): {what}");
        Runner?.Request(1);
    }

    private void NoteScene(float dt)
    {
        var name = World.Scenes.ActiveScene?.Name;
        if (name is null) return;
        var at = scenesSeen.IndexOf(name);
        if (at < 0)
        {
            scenesSeen.Add(name);
            secondsIn.Add(0f);
            at = scenesSeen.Count - 1;
        }

        secondsIn[at] += dt;
    }

    // the holds the game takes show themselves: the pause panel, an ad card
    private bool SomethingShowsTheHold()
    {
        var pause = Singleton.Of<SettingPopup>(World);
        if (pause is not null && pause.IsOpen) return true;
        if (!cards.IsAlive()) cards = World.FindObjectOfType<AdCards>();
        return cards?.Card is { } card && card.ActiveInHierarchy;
    }

    // enough of the screen to find the state again: the busy flag and what the pointer last rested on
    private string OnScreen()
    {
        var top = events.IsAlive() ? events!.CurrentHit.Element : null;
        var under = top is null ? "nothing" : "'" + top.Name + "' in '" + (top.Transform.Parent?.GameObject.Name ?? "-") + "'";
        return $"busy screen {GameManager.Instance.ForUI}, pointer over {under}";
    }

    private string Holders()
    {
        var holders = World.Time.Holders;
        if (holders.Count == 0) return "nothing: the running scale is 0";
        var names = new string[holders.Count];
        for (var i = 0; i < names.Length; i++) names[i] = holders[i] is Component c && !c.IsDestroyed ? c.GetType().Name + " on '" + c.Name + "'" : holders[i].GetType().Name;
        return string.Join(", ", names);
    }

    // what input can change, folded into one number: scene loads, clicks that reached a control, the view,
    // the objects shown and whether the game runs
    private long Fingerprint()
    {
        if (!events.IsAlive()) events = World.FindObjectOfType<UIEventSystem>();
        if (!camera.IsAlive()) camera = World.FindObjectOfType<Camera>();
        if (--countIn <= 0)
        {
            countIn = CountEveryFrames;
            activeObjects = CountActive();
        }

        var hash = new HashCode();
        hash.Add(World.Scenes.LoadCount);
        hash.Add(events?.Clicks ?? 0);
        hash.Add(activeObjects);
        hash.Add(World.Time.TimeScale > 0f);
        if (camera is not null)
        {
            var t = camera.Transform;
            var p = t.Position * 1000f;
            hash.Add((int)p.X);
            hash.Add((int)p.Y);
            hash.Add((int)p.Z);
            var forward = Vector3.Transform(-Vector3.UnitZ, t.Rotation) * 1000f;
            hash.Add((int)forward.X);
            hash.Add((int)forward.Y);
            hash.Add((int)forward.Z);
        }

        return hash.ToHashCode();
    }

    private int CountActive()
    {
        var objects = World.Objects;
        var count = 0;
        for (var i = 0; i < objects.Count; i++)
        {
            if (objects[i].ActiveInHierarchy) count++;
        }

        return count;
    }

    // the first error line, without the stack under it
    private sealed class ErrorWatch : ILogSink
    {
        public string? First { get; private set; }

        public void Write(LogLevel level, string line)
        {
            if (level < LogLevel.Error || First is not null) return;
            var end = line.IndexOf('\n', StringComparison.Ordinal);
            First = end < 0 ? line : line[..end].TrimEnd();
        }
    }
}
