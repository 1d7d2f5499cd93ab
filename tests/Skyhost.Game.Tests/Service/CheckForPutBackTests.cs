using Skyhost.Engine.Core;
using Skyhost.Game.Service;

namespace Skyhost.Game.Tests.Service;

public sealed class CheckForPutBackTests
{
    // what lies on the point frame by frame ('x' something, '.' nothing), and the frame it fires on (-1: never)
    [Theory]
    [InlineData(false, ".xx.x", 1)] // empty, then something: fires on it, and never again
    [InlineData(false, "xx.x", 0)] // something from the start counts without the start rule
    [InlineData(true, "xx.x", 3)] // with it, what lies there at start must go once; the thing put back counts
    [InlineData(true, "xxxx", -1)] // never taken away: never armed
    [InlineData(true, ".x.x", 1)] // empty at start: armed at once
    public void It_fires_once_on_the_first_thing_put_on_the_point_after_it_is_armed(bool checkInStart, string frames, int firesOn)
    {
        var world = new World(new WorldOptions { RethrowCallbackErrors = true });
        var point = new GameObject(world, "Put-back Point");
        var fired = new System.Collections.Generic.List<int>();
        var frame = 0;
        point.AddComponent<CheckForPutBack>(c => c.checkInStart = checkInStart).ActionOnGettingChild.AddListener(() => fired.Add(frame));
        var thing = new GameObject(world, "Cup");

        for (frame = 0; frame < frames.Length; frame++)
        {
            thing.Transform.SetParent(frames[frame] == 'x' ? point.Transform : null, false);
            world.Step(1f / 60f);
        }

        Assert.Equal(firesOn < 0 ? System.Array.Empty<int>() : new[] { firesOn }, fired);
    }
}
