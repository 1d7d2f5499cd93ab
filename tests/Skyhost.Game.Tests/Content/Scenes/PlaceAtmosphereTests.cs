/*
 * Moves a bare player through a list of places in one world and checks at each whether
 * PlaceAtmosphere lets the terminal's hum and announcements be heard. The places come from the
 * built layout, so they follow it if it moves. Because the state carries over from place to place,
 * the order also tests the sound going off and coming back.
 */
using System.Numerics;
using Skyhost.Engine.Audio;
using Skyhost.Engine.Core;
using Skyhost.Game.Content.Gameplay;
using Skyhost.Game.Content.Scenes;

namespace Skyhost.Game.Tests.Content.Scenes;

public sealed class PlaceAtmosphereTests
{
    [Fact]
    public void The_terminal_is_heard_at_the_airport_only_not_in_the_hotel_room_aboard_nor_once_flown_off()
    {
        var world = new World(new WorldOptions { RethrowCallbackErrors = true });
        var layout = GameplayLayoutBuilder.Build(world);
        var player = new GameObject(world, "Player").Transform;
        var ambience = new GameObject(world, "Terminal").AddComponent<AudioSource>(s =>
        {
            // One second of silence, since the sample count equals the rate. Looping keeps the
            // source playing for as long as the test runs.
            s.Clip = new AudioClip("TerminalAmbience", new float[AudioClip.LowRate], AudioClip.LowRate);
            s.Loop = true;
        });
        var announcements = new GameObject(world, "Announcements").AddComponent<TerminalAnnouncements>();
        new GameObject(world, "Atmosphere").AddComponent<PlaceAtmosphere>(a =>
        {
            a.Player = player;
            a.Layout = layout;
            a.TerminalAmbience = ambience;
            a.Announcements = announcements;
        });

        var airport = layout.AirportPosition.Position;
        // The path's last point must still hear the terminal, while the points aboard must not, so
        // the cut falls between bridge and cabin.
        var bridge = layout.JetBridgePath;
        (Vector3 At, bool Heard)[] places =
        {
            (layout.HomePosition.Position, false),
            (airport, true),
            (layout.BoardingDeskDock.Position, true),
            (bridge[bridge.Length / 2].Position, true),
            (bridge[^1].Position, true),
            // aboard at the gate: the hall is behind the hull
            (layout.FrontPoint.Position, false),
            (layout.AirHostessSeat.Transform.Position, false),
            (layout.TrayDropPoint.Position, false),
            (layout.GatePoint.Position, true),
            // the cruise, far over the runway
            (layout.AirportRoot.Position + new Vector3(PlaceAtmosphere.AirportEarshot + 50f, 180f, 0f), false),
            (airport, true),
        };
        foreach (var (at, heard) in places)
        {
            player.Position = at;
            world.Step(1f / 60f);
            // Stopping the source or muting it both count as silence, so either way of switching
            // it off passes.
            Assert.True(heard == (ambience.IsPlaying && !ambience.Mute), at + (heard ? " should hear the terminal" : " should not hear the terminal"));
            Assert.Equal(heard, announcements.InEarshot);
        }
    }
}
