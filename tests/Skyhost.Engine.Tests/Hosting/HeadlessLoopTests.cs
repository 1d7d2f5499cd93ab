/*
 * Runs HeadlessLoop over a small world and checks each way a run can end here: the frame budget,
 * an exit request, a stop from outside and the safety limit. Make registers a HostExit as a world
 * service and returns it for the loop to use, so a request made by a component during Update
 * reaches the loop through that shared object. FrameCounter both counts the updates and, when told
 * to, makes that request.
 */
using Skyhost.Engine.Core;
using Skyhost.Engine.Hosting;
using Skyhost.Engine.Logging;

namespace Skyhost.Engine.Tests.Hosting;

public class HeadlessLoopTests
{
    private sealed class FrameCounter : Component
    {
        public int Updates;
        public float LastDelta;
        /// <summary>
        /// Updates counts up from 1, so -1 never matches and the counter asks for no exit unless a
        /// test sets this.
        /// </summary>
        public int ExitAt = -1;
        public int ExitCode;

        protected internal override void Update()
        {
            Updates++;
            LastDelta = World.Time.DeltaTime;
            if (Updates == ExitAt) World.Services.Require<HostExit>().Request(ExitCode);
        }
    }

    private static (World World, HostExit Exit, FrameCounter Counter) Make()
    {
        var world = new World(new WorldOptions { RethrowCallbackErrors = true });
        var exit = new HostExit();
        // FrameCounter fetches this with Require, so the loop must be given the same instance or
        // it would not see the request.
        world.Services.Register(exit);
        var counter = new GameObject(world, "Counter").AddComponent<FrameCounter>();
        return (world, exit, counter);
    }

    [Fact]
    public void Runs_the_frame_budget_at_a_fixed_sixtieth()
    {
        var (world, exit, counter) = Make();
        var loop = new HeadlessLoop(world, exit) { Frames = 90 };

        Assert.Equal(0, loop.Run());
        Assert.Equal(90, counter.Updates);
        Assert.Equal(90, world.Time.FrameCount);
        Assert.Equal(1f / 60f, counter.LastDelta, 6);
        // 90 frames of 1/60 second add up to 1.5 seconds.
        Assert.Equal(1.5, world.Time.Time, 4);
    }

    [Fact]
    public void An_exit_request_ends_the_run_after_that_frame_with_its_code()
    {
        var (world, exit, counter) = Make();
        counter.ExitAt = 7;
        counter.ExitCode = 3;
        var loop = new HeadlessLoop(world, exit) { Frames = 1000 };

        Assert.Equal(3, loop.Run());
        // The request comes during the seventh update; that frame still counts, and the rest of
        // the budget of 1000 is dropped.
        Assert.Equal(7, loop.FramesRun);
        Assert.Equal(7, counter.Updates);
    }

    [Fact]
    public void A_stop_from_outside_ends_a_run_without_budget_after_the_frame_it_came_in_with_code_zero()
    {
        var (world, _, counter) = Make();
        // This exit is not the one registered in the world, so StopRequested is the only thing
        // left to end the run.
        var exit = new HostExit();
        var loop = new HeadlessLoop(world, exit) { StopRequested = () => counter.Updates >= 12 };

        Assert.Equal(0, loop.Run());
        Assert.True(loop.Stopped);
        Assert.Equal(12, counter.Updates);
    }

    [Fact]
    public void The_first_exit_code_wins()
    {
        var exit = new HostExit();
        exit.Request(4);
        // A later request for 0 must not turn a failure into a success.
        exit.Request(0);
        Assert.True(exit.Requested);
        Assert.Equal(4, exit.ExitCode);
    }

    [Fact]
    public void A_run_without_budget_that_never_finishes_stops_at_the_safety_limit_and_fails()
    {
        var (world, exit, counter) = Make();
        var sink = new MemoryLogSink();
        world.Log.AddSink(sink);
        var loop = new HeadlessLoop(world, exit) { SafetyLimit = 50 };

        Assert.Equal(HeadlessLoop.RanAwayCode, loop.Run());
        Assert.Equal(50, counter.Updates);
        Assert.Contains(sink.Lines, l => l.Contains("without the game asking to exit", System.StringComparison.Ordinal));
    }

    [Fact]
    public void The_safety_limit_counts_from_each_scene_opened_so_many_short_levels_run_to_their_end()
    {
        var (world, exit, counter) = Make();
        // Both objects must outlive LoadScene: the counter has to go on counting, and the other
        // has to go on opening levels.
        world.DontDestroyOnLoad(counter.GameObject);
        world.Scenes.Register(2, "Level", static _ => { });
        var levels = new GameObject(world, "Levels").AddComponent<SceneEvery>();
        world.DontDestroyOnLoad(levels.GameObject);
        // 400 updates are far past the limit of 50, but a scene opens every 30 frames, so the
        // count since the last one stays below it.
        counter.ExitAt = 400;
        var loop = new HeadlessLoop(world, exit) { SafetyLimit = 50 };

        Assert.Equal(0, loop.Run());
        Assert.Equal(400, counter.Updates);
    }

    // a level of 30 frames, then the next one
    private sealed class SceneEvery : Component
    {
        private int frames;

        protected internal override void Update()
        {
            if (++frames % 30 == 0) World.Scenes.LoadScene(2);
        }
    }
}
