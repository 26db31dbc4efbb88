using Hollowfen.Desktop;

namespace Hollowfen.Tests.Desktop;

public class ClickMergerTests
{
    private sealed class FakeButtons : IRawButtonSource
    {
        public int Presses;
        public bool Disposed;

        public int TakeLeftPresses()
        {
            int n = Presses;
            Presses = 0;
            return n;
        }

        public void Dispose() => Disposed = true;
    }

    // One poll per word: a digit is the raw presses counted since the last poll, P/R/D are
    // raylib's pressed, released and down flags, x puts the pointer off our window, '.' is nothing.
    // Returns the edges the game got, "p" for a press and "r" for a release, and checks that a
    // press is always held down and never comes while the last one is still down.
    private static string Play(string polls, int tail = 4)
    {
        var source = new FakeButtons();
        var merger = new ClickMerger(source);
        var got = new System.Text.StringBuilder();
        bool down = false;
        foreach (string poll in polls.Split(' ').Concat(Enumerable.Repeat(".", tail)))
        {
            source.Presses = poll.Where(char.IsDigit).Sum(c => c - '0');
            MouseButtonFrame f = merger.Read(!poll.Contains('x'), poll.Contains('P'), poll.Contains('R'), poll.Contains('D'));
            if (f.Pressed)
            {
                Assert.False(down && !f.Released, "a press over a press still held");
                Assert.True(f.Down);
                got.Append('p');
                down = true;
            }
            if (f.Released)
            {
                got.Append('r');
                down = false;
            }
        }
        return got.ToString();
    }

    [Theory]
    [InlineData("1", "pr")]                         // down and up between two polls: raylib saw nothing
    [InlineData("1PD R", "pr")]                     // raylib saw it: never doubled
    [InlineData("1 PD R", "pr")]                    // the raw press came a poll before raylib's
    [InlineData("PD 1R", "pr")]                     // ... or a poll after
    [InlineData("PD 2R", "prpr")]                   // a second quick click hid behind the first's release
    [InlineData("3", "prprpr")]                     // a burst in one slow poll is handed on click by click
    [InlineData("1 1 1 1 1 1 1 1 1 1", "prprprprprprprprprpr")] // ten quick taps, one every poll
    [InlineData("1x", "")]                          // a click in another program
    [InlineData("1 PD D D R", "pr")]                // a held click is the same press, not a lost one
    [InlineData("PD D 1D D R", "prpr")]             // lost while the real button was held: given after it rests
    [InlineData("PD", "p")]                         // raylib's own edges pass through as they are
    public void Gives_each_press_once(string polls, string edges) => Assert.Equal(edges, Play(polls, tail: 12));

    [Fact]
    public void Ten_quick_clicks_a_second_give_ten_presses()
    {
        // 60 polls a second, a click every sixth poll, raylib sees none of them.
        string polls = string.Join(' ', Enumerable.Range(0, 60).Select(i => i % 6 == 0 ? "1" : "."));
        Assert.Equal(10, Play(polls).Count(c => c == 'p'));
    }

    [Fact]
    public void Without_a_source_raylib_state_is_passed_on()
    {
        var merger = new ClickMerger(null);
        Assert.False(merger.HasSource);
        Assert.Equal(new MouseButtonFrame(true, false, true), merger.Read(true, true, false, true));
        Assert.Equal(new MouseButtonFrame(false, false, false), merger.Read(true, false, false, false));
    }

    [Fact]
    public void Closing_closes_the_source()
    {
        var source = new FakeButtons();
        new ClickMerger(source).Dispose();
        Assert.True(source.Disposed);
    }
}
