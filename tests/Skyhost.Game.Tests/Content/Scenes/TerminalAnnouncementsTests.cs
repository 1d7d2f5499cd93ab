/*
 * Drives TerminalAnnouncements in steps of a tenth of a second and records when its speaker starts
 * to play. The tests set InEarshot by hand, in place of a player moving about, and then check the
 * start times, the cut-off and the volume. The constructor builds a fresh world, hall source and
 * speaker for each test.
 */
using System.Collections.Generic;
using Skyhost.Engine.Audio;
using Skyhost.Engine.Core;
using Skyhost.Game.Content.Scenes;

namespace Skyhost.Game.Tests.Content.Scenes;

public sealed class TerminalAnnouncementsTests
{
    private const float Step = 0.1f;

    private readonly World world = new(new WorldOptions { RethrowCallbackErrors = true });
    private readonly AudioSource hall;
    private readonly AudioSource speaker;
    private readonly TerminalAnnouncements announcements;
    private readonly List<float> starts = new();

    public TerminalAnnouncementsTests()
    {
        hall = new GameObject(world, "Hall").AddComponent<AudioSource>(s => s.Volume = 1f);
        // The silent clip lasts seven seconds, long enough to be caught still playing one second
        // after it starts.
        speaker = new GameObject(world, "Speaker").AddComponent<AudioSource>(s =>
            s.Clip = new AudioClip("Announcement", new float[AudioClip.LowRate * 7], AudioClip.LowRate));
        announcements = new GameObject(world, "Announcements").AddComponent<TerminalAnnouncements>(t =>
        {
            t.Speaker = speaker;
            t.Hall = hall;
        });
        // Other sources can play in the same world, so only the speaker's starts are kept.
        world.AudioLevels.Played += (clip, source) =>
        {
            if (source == speaker) starts.Add((float)world.Time.Time);
        };
    }

    [Fact]
    public void In_the_hall_an_announcement_comes_soon_after_arriving_then_every_two_to_three_minutes()
    {
        announcements.InEarshot = true;
        Run(15f * 60f);

        Assert.InRange(starts[0], TerminalAnnouncements.FirstAfter - 1f, TerminalAnnouncements.FirstAfter + 1f);
        for (var i = 1; i < starts.Count; i++)
        {
            // Starts fall on whole steps, so a gap may miss its limits by up to one step.
            Assert.InRange(starts[i] - starts[i - 1], TerminalAnnouncements.ShortestGap - Step, TerminalAnnouncements.LongestGap + Step);
        }

        // With gaps of two to three minutes, 15 minutes hold about five announcements at the
        // slowest and eight at the quickest.
        Assert.InRange(starts.Count, 5, 8);
    }

    [Fact]
    public void Aboard_none_is_heard_and_one_under_way_stops_when_the_player_steps_aboard()
    {
        announcements.InEarshot = true;
        Run(TerminalAnnouncements.FirstAfter + 1f);
        Assert.True(speaker.IsPlaying);

        announcements.InEarshot = false;
        Run(Step);
        Assert.False(speaker.IsPlaying);
        Run(10f * 60f);
        // The one start is from before stepping aboard, so the ten minutes since have added none.
        Assert.Single(starts);
    }

    [Fact]
    public void It_is_as_loud_as_the_hall_so_music_off_silences_both()
    {
        announcements.InEarshot = true;
        hall.Volume = 0f;
        Run(Step);
        Assert.Equal(0f, speaker.Volume);
        hall.Volume = 1f;
        Run(Step);
        Assert.Equal(1f, speaker.Volume);
    }

    private void Run(float seconds)
    {
        // The small margin keeps rounding from adding a step: Run(0.1) steps at 0, then stops
        // because 0.1 is not below 0.0999.
        for (var t = 0f; t < seconds - 1e-4f; t += Step) world.Step(Step);
    }
}
