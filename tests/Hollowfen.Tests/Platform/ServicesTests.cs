/*
 * Checks the small platform services: the JSON codec, the seeded random source, the memory
 * key-value store, the web opener and the clock arithmetic. The codec tests share one record type,
 * whose non-zero defaults reveal whether a member was read, kept or wrongly overwritten. The other
 * tests stand alone, each with its own service object.
 */
using Hollowfen.Platform;

namespace Hollowfen.Tests.Platform;

public class ServicesTests
{
    /// <summary>
    /// Public fields rather than properties, so the codec has to be set up to include fields. The
    /// declared order is the order expected in the text.
    /// </summary>
    public sealed class Record
    {
        public double A = 1;
        public long Stamp;
        public string Name = "default";
        public List<double> Values = new() { 1, 2 };
        public bool Flag = true;
    }

    [Fact]
    public void Json_writes_fields_in_order_and_doubles_read_back_exactly()
    {
        var codec = new SystemTextJsonCodec(ServicesJsonContext.Default);
        // Values that rounding would spoil: 0.1 + 0.2 is 0.30000000000000004, 5e-324 is the
        // smallest positive double, and the stamp lies above 2^53, so passing it through a double
        // would change its last digits.
        var r = new Record { A = 0.1 + 0.2, Stamp = 638_000_000_000_000_123, Name = "x", Values = [1e300, 5e-324, -0.0, 1.0 / 3] };
        string text = codec.ToJson(r);
        Assert.StartsWith("{\"A\":", text);
        Assert.True(text.IndexOf("\"Stamp\"", StringComparison.Ordinal) < text.IndexOf("\"Name\"", StringComparison.Ordinal));

        var back = new Record();
        Assert.True(codec.FromJsonOverwrite(text, back, out _));
        Assert.Equal(r.A, back.A);
        Assert.Equal(r.Stamp, back.Stamp);
        Assert.Equal(r.Values, back.Values);
    }

    [Fact]
    public void Json_keeps_defaults_for_missing_members_and_ignores_unknown_ones()
    {
        var codec = new SystemTextJsonCodec(ServicesJsonContext.Default);
        var target = new Record();
        Assert.True(codec.FromJsonOverwrite("{\"Name\":\"n\",\"Extra\":5}", target, out _));
        // Name comes from the text, A and Flag keep what the target already held, and the unknown
        // "Extra" is no error.
        Assert.Equal(("n", 1.0, true), (target.Name, target.A, target.Flag));
    }

    [Theory]
    [InlineData("not json")]
    [InlineData("[1,2]")]
    [InlineData("{\"A\":\"text\",\"Name\":\"changed\"}")]
    [InlineData("{\"Name\":\"changed\",\"Name\":\"twice\"}")]
    [InlineData("{\"Name\":\"changed\",\"Values\":null}")]
    [InlineData("{\"Name\":\"changed\",\"A\":null}")]
    public void Bad_json_is_refused_and_changes_nothing(string text)
    {
        var codec = new SystemTextJsonCodec(ServicesJsonContext.Default);
        var target = new Record();
        Assert.False(codec.FromJsonOverwrite(text, target, out string error));
        Assert.NotEmpty(error);
        // In the last four cases a bad member is refused although Name is valid, and where Name
        // comes first, an overwrite applied member by member would already have changed it. The
        // codec must accept the whole text before it touches the target.
        Assert.Equal("default", target.Name);
    }

    [Fact]
    public void Seeded_random_replays_and_stays_in_range()
    {
        var a = new SeededRandom(42);
        var b = new SeededRandom(42);
        for (int i = 0; i < 10_000; i++)
        {
            float v = a.Value();
            Assert.Equal(v, b.Value());
            Assert.InRange(v, 0f, 1f);
            int r = a.Range(3, 7);
            Assert.Equal(r, b.Range(3, 7));
            // The upper bound is exclusive: Range(3, 7) gives 3 to 6.
            Assert.InRange(r, 3, 6);
        }
        // An empty range returns its lower bound instead of failing.
        Assert.Equal(5, a.Range(5, 5));
    }

    [Fact]
    public void Failed_flush_rolls_the_store_back_to_its_last_durable_state()
    {
        var store = new MemoryKeyValueStore();
        store.SetString("k", "good");
        Assert.True(store.Flush());
        store.FailWrites = true;
        store.SetString("k", "bad");
        Assert.False(store.Flush());
        // After the failed flush even a read from memory gives the old value, so the game does not
        // go on with something that was not kept.
        Assert.Equal("good", store.GetString("k"));
    }

    [Theory]
    [InlineData("https://example.org/chat", true)]
    [InlineData("http://example.org", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("; rm -rf /", false)]
    public void Only_web_addresses_are_opened(string url, bool opened)
    {
        Assert.Equal(opened, new RecordingWebOpener().Open(url));
    }

    [Fact]
    public void Clock_seconds_between_use_integer_division()
    {
        // Arguments are ticks of 100 ns, 10,000,000 to the second: 19,999,999 / 10,000,000 is 1.
        // Integer division cuts toward zero, so the reverse is -1 and not -2.
        Assert.Equal(1, ClockExtensions.SecondsBetween(0, 19_999_999));
        Assert.Equal(-1, ClockExtensions.SecondsBetween(19_999_999, 0));
    }
}
