using System;
using System.Collections.Generic;
using System.Text;
using Skyhost.Engine.Audio;
using Skyhost.Engine.Core;
using Skyhost.Engine.UI;

namespace Skyhost.Game.Frontend;

/// <summary>
/// Captions for the voiced and announcement sounds: when a captioned clip starts on any source, its words show on
/// screen at their moment in the clip, wrapped to <see cref="MaxLineLength"/> characters a line, while the captions
/// option is on. A looping clip (the terminal's announcements) is followed on real time, as sound is, and captioned
/// on each pass while its source is playing loud enough to hear. A caption goes as soon as its sound can no longer
/// be heard where the player is (its source stopped, muted there or faded out).
/// </summary>
public sealed class CaptionLine : Component
{
    public const int MaxLineLength = 40;

    /// <summary>A source quieter than this (faded out, switched off) is not captioned.</summary>
    public const float AudibleVolume = 0.1f;

    private readonly List<Playing> playing = new();
    private readonly Dictionary<string, string> wrapped = new(StringComparer.Ordinal);
    private Action<AudioClip, AudioSource>? listener;
    private string? shown;
    private AudioSource? shownBy;
    private float left;

    private System.Numerics.Vector2 restAt;

    public Caption[] Captions = Array.Empty<Caption>();
    public Image? Background;
    public Text? Line;

    /// <summary>Panels the box rises above while they are shown (the desk's Accept and Decline), so it never hides them.</summary>
    public RectTransform[] KeepAbove = Array.Empty<RectTransform>();

    /// <summary>
    /// Panels the player reads closely (the desk's pass, the seat panel, the tablet): the box stays hidden while one
    /// is up, so it never lies over their fields, and comes back if its words are still due when it closes.
    /// </summary>
    public GameObject[] HideWhile = Array.Empty<GameObject>();

    /// <summary>Room between the box and a panel it keeps above, in screen pixels.</summary>
    public const float KeepAboveGap = 10f;

    /// <summary>The caption on screen now, lines joined by new lines; empty when none.</summary>
    public string Showing => shown ?? string.Empty;

    /// <summary>Breaks <paramref name="text"/> at spaces into lines of at most <paramref name="width"/> characters; a longer word gets a line of its own.</summary>
    public static string Wrap(string text, int width = MaxLineLength)
    {
        ArgumentNullException.ThrowIfNull(text);
        var result = new StringBuilder(text.Length + 8);
        var line = 0;
        foreach (var word in text.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var piece = word;
            if (line > 0 && line + 1 + piece.Length > width)
            {
                result.Append('\n');
                line = 0;
            }
            else if (line > 0)
            {
                result.Append(' ');
                line++;
            }

            // a word longer than a line is cut, so no line ever runs over
            while (piece.Length > width)
            {
                if (line > 0)
                {
                    result.Append('\n');
                    line = 0;
                }

                result.Append(piece, 0, width).Append('\n');
                piece = piece[width..];
            }

            result.Append(piece);
            line += piece.Length;
        }

        return result.ToString();
    }

    protected override void Awake()
    {
        if (Background is not null) restAt = Background.RectTransform.AnchoredPosition;
        for (var i = 0; i < Captions.Length; i++) wrapped[Captions[i].Text] = Wrap(Captions[i].Text);
        Hide();
    }

    protected override void OnEnable()
    {
        listener ??= Started;
        World.AudioLevels.Played += listener;
    }

    protected override void OnDisable()
    {
        if (listener is not null) World.AudioLevels.Played -= listener;
    }

    protected override void Update()
    {
        var now = World.Time.UnscaledTime;
        for (var i = playing.Count - 1; i >= 0; i--)
        {
            var p = playing[i];
            var source = p.Source;
            // a clip played as the source's own (a loop, an announcement) is followed while the source plays it,
            // so stopping it takes its words away at once; a one-shot runs out by its own time
            var own = ReferenceEquals(source.Clip, p.Clip);
            var looping = source.Loop && own;
            if (source.IsDestroyed || (!looping && now - p.Started > p.Clip.Length) || (own && !source.IsPlaying))
            {
                playing.RemoveAt(i);
                continue;
            }

            var into = now - p.Started;
            if (looping && p.Clip.Length > 0f) into %= p.Clip.Length;
            var cue = p.Caption;
            var due = into >= cue.At && into < cue.At + cue.Seconds;
            if (due && !p.Said && Audible(source)) Say(cue, source);
            // ready to say it again on the loop's next pass
            playing[i] = p with { Said = due };
        }

        if (left <= 0f) return;
        left -= World.Time.UnscaledDeltaTime;
        if (left <= 0f || !GameOptions.Of(World).Captions || !StillHeard()) Hide();
        else
        {
            var clear = !Reading();
            if (Background is not null && Background.GameObject.ActiveSelf != clear) Background.GameObject.SetActive(clear);
            if (clear) Place();
        }
    }

    // at rest low on the screen; lifted over whichever kept-clear panel is up
    private void Place()
    {
        if (Background is null) return;
        var box = Background.RectTransform;
        box.AnchoredPosition = restAt;
        var rest = box.PixelRect;
        if (rest.Height <= 0f || box.Rect.Height <= 0f) return;
        var lift = 0f;
        for (var i = 0; i < KeepAbove.Length; i++)
        {
            var panel = KeepAbove[i];
            if (panel.IsDestroyed || !panel.GameObject.ActiveInHierarchy) continue;
            var area = panel.PixelRect;
            if (area.X >= rest.XMax || area.XMax <= rest.X) continue;
            // pixels grow downwards: the box's bottom must end above the panel's top
            lift = MathF.Max(lift, rest.YMax - (area.Y - KeepAboveGap));
        }

        if (lift > 0f) box.AnchoredPosition = restAt + new System.Numerics.Vector2(0f, lift * box.Rect.Height / rest.Height);
    }

    private bool Reading()
    {
        for (var i = 0; i < HideWhile.Length; i++)
        {
            var panel = HideWhile[i];
            if (!panel.IsDestroyed && panel.ActiveInHierarchy) return true;
        }

        return false;
    }

    // the game's own volume and mute say whether the sound reaches the player here; the player's level sliders
    // do not, so a player who turned the sound down can still read it
    private static bool Audible(AudioSource source) => !source.IsDestroyed && !source.Mute && source.Volume >= AudibleVolume;

    private bool StillHeard()
    {
        if (shownBy is null) return true;
        if (!Audible(shownBy)) return false;
        // a clip that was stopped says nothing more; a one-shot runs out by its own time
        for (var i = 0; i < playing.Count; i++)
        {
            if (playing[i].Source == shownBy) return true;
        }

        return false;
    }

    private void Started(AudioClip clip, AudioSource source)
    {
        for (var i = 0; i < Captions.Length; i++)
        {
            var caption = Captions[i];
            if (!string.Equals(caption.ClipName, clip.Name, StringComparison.Ordinal)) continue;
            for (var p = playing.Count - 1; p >= 0; p--)
            {
                if (playing[p].Source == source && playing[p].Caption == caption) playing.RemoveAt(p);
            }

            playing.Add(new Playing(caption, clip, source, World.Time.UnscaledTime, false));
        }
    }

    private void Say(Caption caption, AudioSource source)
    {
        if (!GameOptions.Of(World).Captions) return;
        shownBy = source;
        shown = wrapped.TryGetValue(caption.Text, out var lines) ? lines : Wrap(caption.Text);
        left = caption.Seconds;
        if (Line is not null) Line.Value = shown;
        var clear = !Reading();
        Background?.GameObject.SetActive(clear);
        if (clear) Place();
    }

    private void Hide()
    {
        shown = null;
        shownBy = null;
        left = 0f;
        Background?.GameObject.SetActive(false);
    }

    private readonly record struct Playing(Caption Caption, AudioClip Clip, AudioSource Source, double Started, bool Said);
}
