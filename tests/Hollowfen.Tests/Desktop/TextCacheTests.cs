/*
 * Checks the cache that keeps the UTF-8 bytes and the line layout of drawn texts, one entry for
 * each owner and slot number. Get returns the entry and takes in a new text when the version
 * changes, Layout splits the text into measured lines, and EndFrame marks the passing of frames,
 * after which entries not asked for lately are dropped. A measurer that counts characters takes
 * the place of a font, so widths in the test cases are character counts.
 */
using System.Text;
using Hollowfen.Desktop.Rendering;

namespace Hollowfen.Tests.Desktop;

public class TextCacheTests
{
    /// <summary>Every character one unit wide, no spacing: widths are character counts.</summary>
    private sealed class CountingMeasurer : ITextMeasurer
    {
        /// <summary>
        /// Lets a test see whether a second Layout measured anything.
        /// </summary>
        public int Calls;

        public float Measure(ReadOnlySpan<byte> utf8, float size, float spacing)
        {
            Calls++;
            int n = 0;
            // Bytes of the form 10xxxxxx continue a character and are skipped: é is C3 A9, where
            // C3 counts and A9 does not, giving 1.
            foreach (byte b in utf8)
                if ((b & 0xC0) != 0x80)
                    n++;
            return n;
        }
    }

    [Fact]
    public void The_same_bytes_come_back_while_the_version_stands_and_the_new_text_after_a_change()
    {
        var cache = new TextCache();
        var owner = new object();

        TextEntry first = cache.Get(owner, 0, "Gold: 12", 1);
        byte[] bytes = first.Bytes;
        cache.EndFrame();
        TextEntry again = cache.Get(owner, 0, "Gold: 12", 1);

        Assert.Same(first, again);
        Assert.Same(bytes, again.Bytes);
        // The whole array is decoded here, so the first buffer holds exactly the text and its
        // closing zero: nine bytes for eight characters.
        Assert.Equal("Gold: 12\0", Encoding.UTF8.GetString(bytes));

        TextEntry changed = cache.Get(owner, 0, "Gold: 13", 2);
        // Length leaves out the closing zero, hence the + 1. From here on the buffer may be longer
        // than the text, so only that part is decoded.
        Assert.Equal("Gold: 13\0", Encoding.UTF8.GetString(changed.Bytes, 0, changed.Length + 1));

        // A longer text outgrows the buffer; a shorter one fits in it and still ends in a zero.
        TextEntry longer = cache.Get(owner, 0, "Gold: 1 234 567", 3);
        Assert.Equal("Gold: 1 234 567\0", Encoding.UTF8.GetString(longer.Bytes, 0, longer.Length + 1));
        TextEntry shorter = cache.Get(owner, 0, "Gold", 4);
        Assert.Equal("Gold\0", Encoding.UTF8.GetString(shorter.Bytes, 0, shorter.Length + 1));

        // Another text of the same owner (a field's placeholder) has its own entry.
        Assert.NotSame(changed, cache.Get(owner, 1, "Type here", 0));
    }

    [Fact]
    public void Lines_are_measured_once_per_text_and_layout()
    {
        var cache = new TextCache();
        var m = new CountingMeasurer();
        var owner = new object();

        cache.Get(owner, 0, "Hello", 1).Layout(m, 20, 2, 0);
        int calls = m.Calls;
        cache.Get(owner, 0, "Hello", 1).Layout(m, 20, 2, 0);
        // The same text, version and layout values must not measure again; the lines from the
        // first call are reused.
        Assert.Equal(calls, m.Calls);

        cache.Get(owner, 0, "Hello", 1).Layout(m, 30, 3, 0);  // bigger font: measure again
        Assert.True(m.Calls > calls);
    }

    [Fact]
    public void Texts_not_drawn_for_a_while_are_dropped()
    {
        var cache = new TextCache { KeepFrames = 10 };
        object kept = new(), gone = new();
        cache.Get(kept, 0, "a", 0);
        cache.Get(gone, 0, "b", 0);
        // Asking for one text each frame keeps it alive. 240 frames is far beyond the 10 allowed,
        // so the test does not depend on the exact frame in which the other is dropped.
        for (int i = 0; i < 240; i++)
        {
            cache.Get(kept, 0, "a", 0);
            cache.EndFrame();
        }

        Assert.Equal(1, cache.Count);
    }

    /// <summary>
    /// Width 0 means no wrapping. At width 7 "one two" fits exactly; at 8 the space after it would
    /// fit too, but is not kept. At width 4 the runs of spaces vanish at the breaks, and "three",
    /// five wide, is cut into "thre" and "e", which sets the flag.
    /// </summary>
    [Theory]
    [InlineData("one two three", 0, new[] { "one two three" }, false)]
    [InlineData("one two three", 7, new[] { "one two", "three" }, false)]
    [InlineData("one two three", 8, new[] { "one two", "three" }, false)]
    [InlineData("one  two   three", 4, new[] { "one", "two", "thre", "e" }, true)]
    [InlineData("abcdefghij", 4, new[] { "abcd", "efgh", "ij" }, true)]               // a word longer than the box is cut
    [InlineData("caf\u00e9 na\u00efve", 4, new[] { "caf\u00e9", "na\u00efv", "e" }, true)] // cut between characters, not bytes
    [InlineData("top\n\nbottom", 0, new[] { "top", "", "bottom" }, false)]
    [InlineData("a\r\nb", 10, new[] { "a", "b" }, false)]
    [InlineData("", 10, new[] { "" }, false)]
    public void Wrapping_breaks_between_words_and_at_line_breaks(string text, float width, string[] lines, bool cut)
    {
        var entry = new TextCache().Get(new object(), 0, text, 1);
        entry.Layout(new CountingMeasurer(), 10, 1, width);

        // The lines share one byte buffer, and each is found by its start and length in bytes, not
        // characters.
        string[] got = Enumerable.Range(0, entry.LineCount)
            .Select(i => Encoding.UTF8.GetString(entry.Lines, entry.LineStart(i), entry.LineLength(i)))
            .ToArray();
        Assert.Equal(lines, got);
        Assert.Equal(cut, entry.CutWord); // the large text size is refused where it would cut a word
        for (int i = 0; i < entry.LineCount; i++)
            Assert.Equal(0, entry.Lines[entry.LineStart(i) + entry.LineLength(i)]); // zero-terminated for drawing
    }
}
