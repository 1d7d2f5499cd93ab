/*
 * Checks how CaptionLine turns the sounds playing in a World into text on the screen. The
 * constructor builds one world holding a caption line that knows two captions, an AudioSource for
 * one-shots and a looping source with a ten-second clip. The playback tests start or change a
 * sound, move the clock on with Run and read Showing, so their run lengths are chosen around each
 * caption's start and end. The clips are blank samples and are recognised by name. The last two
 * tests leave that world aside and check Wrap alone and the game's real caption catalogue against
 * its SoundBank.
 */
using Skyhost.Engine.Audio;
using Skyhost.Engine.Audio.Synthesis;
using Skyhost.Engine.Core;
using Skyhost.Engine.UI;
using Skyhost.Game.Content;
using Skyhost.Game.Frontend;

namespace Skyhost.Game.Tests.Frontend;

public sealed class CaptionLineTests
{
    /// <summary>
    /// Clip name, text, start and length in seconds, so this one is due from 0.5 to 3.5 seconds
    /// into its clip. The text up to "take" is exactly 40 characters, which puts the expected line
    /// break right at the limit.
    /// </summary>
    private static readonly Caption Captain = new("Captain", "[Chime] Captain: Cabin crew, please take your seats for take-off.", 0.5f, 3f);
    /// <summary>
    /// Due from 4 to 6 seconds into the clip; in the ten-second loop that comes round again from 14
    /// to 16 seconds after Play.
    /// </summary>
    private static readonly Caption Hall = new("Hall", "Boarding soon", 4f, 2f);

    private readonly World world = new(new WorldOptions { RethrowCallbackErrors = true });
    private readonly CaptionLine captions;
    private readonly AudioSource effects;
    private readonly AudioSource ambience;

    public CaptionLineTests()
    {
        var canvas = UIFactory.CreateCanvas(world, "HUD");
        var back = UIFactory.CreateImage(canvas.RectTransform, "Back", Color.Black);
        var line = UIFactory.CreateText(back.RectTransform, "Line", string.Empty);
        captions = new GameObject(world, "Captions").AddComponent<CaptionLine>(c =>
        {
            c.Captions = new[] { Captain, Hall };
            c.Background = back;
            c.Line = line;
        });
        effects = new GameObject(world, "Effects").AddComponent<AudioSource>();
        ambience = new GameObject(world, "Hall").AddComponent<AudioSource>(s =>
        {
            s.Clip = Silence("Hall", 10f);
            s.Loop = true;
        });
        world.Step(0.01f);
    }

    [Fact]
    public void A_voiced_one_shot_is_captioned_at_its_moment_for_its_length_in_lines_of_forty_at_most()
    {
        effects.PlayOneShot(Silence("Captain", 5f));
        Run(0.4f);
        Assert.Equal(string.Empty, captions.Showing);

        Run(0.2f);
        Assert.Equal("[Chime] Captain: Cabin crew, please take\nyour seats for take-off.", captions.Showing);
        Assert.True(captions.Background!.GameObject.ActiveSelf);
        Assert.Equal(captions.Showing, captions.Line!.Value);

        // That makes 3.6 seconds, past the caption's end at 3.5 although the clip itself lasts 5,
        // so the caption's own length ends it.
        Run(3f);
        Assert.Equal(string.Empty, captions.Showing);
        Assert.False(captions.Background.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_looping_announcement_is_captioned_on_every_pass_while_it_can_be_heard()
    {
        ambience.Play();
        Run(4.1f);
        Assert.Equal("Boarding soon", captions.Showing);
        // Now 6.6 seconds after Play, beyond the end at 6 while the clip still has over three
        // seconds of its pass to run.
        Run(2.5f);
        Assert.Equal(string.Empty, captions.Showing);

        // 14.6 seconds after Play is 4.6 seconds into the second pass, inside the caption's window
        // again.
        Run(8f);
        Assert.Equal("Boarding soon", captions.Showing);
        Run(3f);

        // faded out (the player left the terminal): heard no more, captioned no more
        ambience.Volume = 0f;
        Run(10f);
        Assert.Equal(string.Empty, captions.Showing);
    }

    [Theory]
    [InlineData("muted")]
    [InlineData("stopped")]
    [InlineData("faded")]
    public void A_caption_goes_the_moment_its_sound_is_no_longer_heard_and_a_muted_sound_is_not_captioned(string how)
    {
        ambience.Play();
        Run(4.1f);
        Assert.Equal("Boarding soon", captions.Showing);

        if (how == "muted") ambience.Mute = true;
        else if (how == "stopped") ambience.Stop();
        else ambience.Volume = 0.05f;
        // The clock reaches only 4.2 seconds, well inside the 4 to 6 window, so the change to the
        // sound alone can have cleared the line. The faded case keeps a volume of 0.05: very quiet
        // already counts as not heard.
        Run(0.1f);
        Assert.Equal(string.Empty, captions.Showing);
        Assert.False(captions.Background!.GameObject.ActiveSelf);

        // the next pass while muted (the player aboard) is not captioned either
        ambience.Volume = 1f;
        // With the volume back at full, and the stopped source started again below, muting is the
        // one thing that still silences the sound in all three cases.
        ambience.Mute = true;
        if (!ambience.IsPlaying) ambience.Play();
        Run(14f);
        Assert.Equal(string.Empty, captions.Showing);
    }

    [Fact]
    public void An_announcement_on_its_own_speaker_is_captioned_while_it_plays_and_goes_when_it_is_stopped()
    {
        // The object is called "Speaker" but its clip "Hall", and the source is never handed to
        // the caption line: the clip's name decides the caption. Unlike the hall source it does
        // not loop.
        var speaker = new GameObject(world, "Speaker").AddComponent<AudioSource>(s => s.Clip = Silence("Hall", 7f));
        speaker.Play();
        Run(4.1f);
        Assert.Equal("Boarding soon", captions.Showing);
        Run(2.5f);
        Assert.Equal(string.Empty, captions.Showing);

        // the player steps aboard mid-announcement: its words go with it
        speaker.Play();
        // 4.5 seconds into the replay the caption has 1.5 seconds left, so only Stop can explain
        // its going a tenth of a second later.
        Run(4.5f);
        Assert.Equal("Boarding soon", captions.Showing);
        speaker.Stop();
        Run(0.1f);
        Assert.Equal(string.Empty, captions.Showing);
    }

    [Fact]
    public void Switched_off_nothing_is_captioned()
    {
        GameOptions.Of(world).Captions = false;
        effects.PlayOneShot(Silence("Captain", 5f));
        // One second in, the captain's caption would be on screen if captions were on.
        Run(1f);

        Assert.Equal(string.Empty, captions.Showing);
    }

    /// <summary>
    /// "one two" fills all 7 characters, so a line may reach the width exactly. A word longer than
    /// the width is cut: ten letters at width 4 give abcd, efgh and ij, and "kl" starts a new line
    /// because "ij kl" would need 5.
    /// </summary>
    [Theory]
    [InlineData("one two three", 7, "one two\nthree")]
    [InlineData("abcdefghij kl", 4, "abcd\nefgh\nij\nkl")]
    [InlineData("short", 40, "short")]
    public void Wrapping_breaks_at_spaces_and_never_runs_a_line_over(string text, int width, string expected) =>
        Assert.Equal(expected, CaptionLine.Wrap(text, width));

    [Fact]
    public void Every_caption_names_a_clip_of_the_game_and_falls_within_it()
    {
        var bank = new SoundBank();
        var captioned = new System.Collections.Generic.HashSet<string>();
        foreach (var caption in CaptionCatalog.Create())
        {
            var clip = bank.Get(caption.ClipName);
            Assert.True(caption.At >= 0f && caption.At + caption.Seconds <= clip.Length + 0.01f, caption.ClipName);
            var lines = CaptionLine.Wrap(caption.Text).Split('\n');
            // The lower bound of 1 refuses empty lines as well as overlong ones.
            Assert.All(lines, l => Assert.InRange(l.Length, 1, CaptionLine.MaxLineLength));
            // the caption box holds two lines
            Assert.InRange(lines.Length, 1, 2);
            captioned.Add(caption.ClipName);
        }

        // the captain's words and the terminal's announcements are the game's voices
        Assert.Contains(ClipNames.TakeOffSoundCaptian, captioned);
        Assert.Contains(ClipNames.TerminalAnnouncement, captioned);
    }

    private static AudioClip Silence(string name, float seconds) => new(name, new float[(int)(AudioClip.LowRate * seconds)], AudioClip.LowRate);

    private void Run(float seconds)
    {
        // Steps in twentieths of a second. The small tolerance keeps rounding in the running sum
        // from adding a step: Run(0.4f) takes 8, not 9.
        for (var t = 0f; t < seconds - 1e-4f; t += 0.05f) world.Step(0.05f);
    }
}
