using System.Collections.Generic;
using Skyhost.Engine.Input;

namespace Skyhost.Engine.Tests.Input;

public class MissedPressesTests
{
    // one frame per letter: the server's presses since the last frame, then what the library shows:
    // "d" down, "u" up; a digit before it counts server presses in that frame
    [Theory]
    [InlineData("1u u u", "-T-")]             // a tap the library never showed: given one frame later
    [InlineData("1d d u u", "----")]          // an ordinary click: the library showed it
    [InlineData("1u d d u u", "-----")]       // the server's press came a frame before the library showed it
    [InlineData("u 1d u", "---")]             // the library showed it first
    [InlineData("2u u u u", "-TT-")]          // two taps in one frame: two taps, one a frame
    [InlineData("1d u 1u u", "---T")]         // a held click, then a tap
    [InlineData("d u u", "---")]              // the server missed one: nothing owed, nothing given
    public void Presses_the_library_never_showed_come_back_as_taps(string frames, string expected)
    {
        var tracker = new MissedPresses();
        var given = new List<char>();
        var before = false;
        foreach (var frame in frames.Split(' '))
        {
            var presses = frame.Length > 1 ? frame[0] - '0' : 0;
            var down = frame[^1] == 'd';
            var tap = tracker.Frame(presses, down, before);
            given.Add(tap ? 'T' : '-');
            before = down;
        }

        Assert.Equal(expected, new string(given.ToArray()));
    }

    [Fact]
    public void A_lost_focus_forgets_what_was_owed()
    {
        var tracker = new MissedPresses();
        tracker.Frame(1, false, false);
        tracker.Forget();

        Assert.False(tracker.Frame(0, false, false));
    }
}
