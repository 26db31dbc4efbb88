/*
 * Checks how sprite JSON becomes pixels, and how broken JSON is refused. Most tests pass small
 * texts through Load, which names them f0.json, f1.json and so on and calls
 * SpriteLoader.FromTexts; that throws a ContentException when something is wrong. One test calls
 * SpriteLoader.Build instead, which collects problems and still returns the sound sprites. The
 * rest cover pivots, frames, slices, palette swaps, references between files, colour texts and a
 * missing folder. No shipped content is read.
 */
using Hollowfen.Content;

namespace Hollowfen.Tests.Content;

public class SpriteLoaderTests
{
    /// <summary>
    /// Red and green without an alpha part, and blue at alpha 0x80, so tests can tell the filled-in
    /// alpha from a given one. The dot is left out because it always means transparent.
    /// </summary>
    private const string Palette = """{"palettes":[{"id":"p","colors":{"a":"#ff0000","b":"#00ff00","c":"#0000ff80"}}]}""";

    /// <summary>
    /// File names come from the position of the text, so the order of arguments decides which file
    /// an error names. With Palette first, the text under test is f1.json.
    /// </summary>
    private static SpriteSet Load(params string[] files) =>
        SpriteLoader.FromTexts(files.Select((json, i) => ($"f{i}.json", json)));

    /// <summary>
    /// Each row breaks one rule, with the rest of its JSON kept valid so that no other problem is
    /// reported first. Sprites are named by id where they have one and by position, such as
    /// sprites[0], where the id is missing or the item is null. A problem within an animation also
    /// names the frame, counted from 0.
    /// </summary>
    public static TheoryData<string, string, string, string, string> Refusals => new()
    {
        // case, second file's JSON (the first holds palette "p"), file named, entry named, problem contains
        { "unknown colour", """{"palette":"p","sprites":[{"id":"s","rows":["ab","ax"]}]}""", "f1.json", "sprite 's'", "row 1 column 1: colour 'x' is not in palette 'p'" },
        { "uneven rows", """{"palette":"p","sprites":[{"id":"s","rows":["aaa","aa"]}]}""", "f1.json", "sprite 's'", "row 1 is 2 wide, row 0 is 3" },
        { "no rows at all", """{"palette":"p","sprites":[{"id":"s"}]}""", "f1.json", "sprite 's'", "has no rows" },
        { "empty row list", """{"palette":"p","sprites":[{"id":"s","rows":[]}]}""", "f1.json", "sprite 's'", "grid is empty" },
        { "empty first row", """{"palette":"p","sprites":[{"id":"s","rows":[""]}]}""", "f1.json", "sprite 's'", "grid is empty" },
        { "empty frame", """{"palette":"p","sprites":[{"id":"s","frames":[["a"],[]]}]}""", "f1.json", "sprite 's' frame 1", "grid is empty" },
        { "frames differ in size", """{"palette":"p","sprites":[{"id":"s","frames":[["aa"],["a"]]}]}""", "f1.json", "sprite 's' frame 1", "frames must match" },
        { "rows and frames", """{"palette":"p","sprites":[{"id":"s","rows":["a"],"frames":[["a"]]}]}""", "f1.json", "sprite 's'", "both rows and frames" },
        { "no palette", """{"sprites":[{"id":"s","rows":["a"]}]}""", "f1.json", "sprite 's'", "names no palette" },
        { "missing palette", """{"palette":"q","sprites":[{"id":"s","rows":["a"]}]}""", "f1.json", "sprite 's'", "palette 'q' does not exist" },
        { "sprite without id", """{"palette":"p","sprites":[{"rows":["a"]}]}""", "f1.json", "sprites[0]", "no id" },
        { "duplicate sprite", """{"palette":"p","sprites":[{"id":"s","rows":["a"]},{"id":"s","rows":["b"]}]}""", "f1.json", "sprite 's'", "duplicate sprite id" },
        { "frame id taken", """{"palette":"p","sprites":[{"id":"s/0","rows":["a"]},{"id":"s","frames":[["a"]]}]}""", "f1.json", "sprite 's'", "duplicate sprite id 's/0'" },
        { "swap of missing sprite", """{"swaps":[{"id":"t","from":"nope","palette":"p"}]}""", "f1.json", "swap 't'", "sprite 'nope' does not exist" },
        { "swap to missing palette", """{"palette":"p","sprites":[{"id":"s","rows":["a"]}],"swaps":[{"id":"t","from":"s","palette":"q"}]}""", "f1.json", "swap 't'", "palette 'q' does not exist" },
        { "swap of a swap", """{"palette":"p","sprites":[{"id":"s","rows":["a"]}],"swaps":[{"id":"t","from":"s","palette":"p"},{"id":"u","from":"t","palette":"p"}]}""", "f1.json", "swap 'u'", "not a drawn sprite" },
        { "swap id taken", """{"palette":"p","sprites":[{"id":"s","rows":["a"]}],"swaps":[{"id":"s","from":"s","palette":"p"}]}""", "f1.json", "swap 's'", "duplicate sprite id" },
        { "swap palette lacks a colour", """{"palettes":[{"id":"small","colors":{"a":"#000000"}}],"palette":"p","sprites":[{"id":"s","rows":["ab"]}],"swaps":[{"id":"t","from":"s","palette":"small"}]}""", "f1.json", "swap 't'", "colour 'b' is not in palette 'small'" },
        { "duplicate palette", """{"palettes":[{"id":"p","colors":{}}]}""", "f1.json", "palette 'p'", "duplicate palette id (first in f0.json)" },
        { "extends missing", """{"palettes":[{"id":"q","extends":"zz","colors":{}}]}""", "f1.json", "palette 'q'", "extends palette 'zz', which does not exist" },
        { "extends loop", """{"palettes":[{"id":"q","extends":"r","colors":{}},{"id":"r","extends":"q","colors":{}}]}""", "f1.json", "palette '", "loop" },
        { "bad colour text", """{"palettes":[{"id":"q","colors":{"a":"#12345"}}]}""", "f1.json", "palette 'q'", "is not #RRGGBB" },
        { "long key", """{"palettes":[{"id":"q","colors":{"ab":"#123456"}}]}""", "f1.json", "palette 'q'", "one visible character" },
        { "transparent redefined", """{"palettes":[{"id":"q","colors":{".":"#123456"}}]}""", "f1.json", "palette 'q'", "always transparent" },
        { "slice too wide", """{"palette":"p","sprites":[{"id":"s","slice":2,"rows":["aaaa","aaaa","aaaa","aaaa"]}]}""", "f1.json", "sprite 's'", "slice 2 does not fit" },
        { "pivot not a point", """{"palette":"p","sprites":[{"id":"s","pivot":[1],"rows":["a"]}]}""", "f1.json", "sprite 's'", "pivot must be [x, y]" },
        { "null sprite", """{"palette":"p","sprites":[{"id":"s","rows":["a"]},null]}""", "f1.json", "sprites[1]", "is null" },
        { "null palette", """{"palettes":[null]}""", "f1.json", "palettes[0]", "is null" },
        { "null swap", """{"palette":"p","sprites":[{"id":"s","rows":["a"]}],"swaps":[null]}""", "f1.json", "swaps[0]", "is null" },
        { "null frame", """{"palette":"p","sprites":[{"id":"s","frames":[["a"],null]}]}""", "f1.json", "sprite 's' frame 1", "frame is null" },
        { "null first row", """{"palette":"p","sprites":[{"id":"s","rows":[null,"a"]}]}""", "f1.json", "sprite 's'", "grid is empty" },
        { "null colour", """{"palettes":[{"id":"q","colors":{"a":null}}]}""", "f1.json", "palette 'q'", "is not #RRGGBB" },
        { "misspelt field", """{"palette":"p","sprites":[{"id":"s","rowz":["a"]}]}""", "f1.json", "", "malformed" },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void Broken_sprite_content_is_refused_naming_file_entry_and_problem(string name, string json, string file, string entry, string problem)
    {
        var e = Assert.Throws<ContentException>(() => Load(Palette, json));
        // Assert.True with a message is used so that a failure shows the case name and the actual
        // value. The file must match exactly, while entry and problem need only contain the
        // expected text: the loop case, for example, accepts either palette of the loop.
        Assert.True(e.File == file, $"{name}: file was {e.File}");
        Assert.True(e.Entry.Contains(entry, StringComparison.Ordinal), $"{name}: entry was {e.Entry}");
        Assert.True(e.Problem.Contains(problem, StringComparison.Ordinal), $"{name}: problem was {e.Problem}");
    }

    [Fact]
    public void Every_broken_sprite_is_reported_once_and_the_sound_ones_still_load()
    {
        // Three faults of its own: a colour with five digits, rows of unequal width and a colour
        // key missing from the palette. "tinted" depends on the broken palette and "tinted2" on
        // "tinted", while "fine" depends on nothing broken.
        const string json = """
            {"palettes": [{"id": "bad", "colors": {"a": "#12345"}}],
             "palette": "p",
             "sprites": [
               {"id": "uneven", "rows": ["aa", "a"]},
               {"id": "tinted", "palette": "bad", "rows": ["a"]},
               {"id": "fine", "rows": ["ab"]},
               {"id": "stray", "rows": ["x"]}],
             "swaps": [{"id": "tinted2", "from": "tinted", "palette": "p"}]}
            """;
        var e = Assert.Throws<ContentException>(() => Load(Palette, json));
        // The sprite and the swap of the broken palette are not blamed a second time.
        Assert.Equal(["palette 'bad'", "sprite 'uneven'", "sprite 'stray'"], e.Problems.Select(p => p.Entry));

        // Load throws and so gives no set to look at. Build writes to this collector and returns
        // what it could make, which shows that "fine" survived beside the three problems.
        var problems = new ContentProblems();
        SpriteSet set = SpriteLoader.Build([("f0.json", ContentReader.Parse<SpriteFileDef>("f0.json", Palette)), ("f1.json", ContentReader.Parse<SpriteFileDef>("f1.json", json))], problems);
        Assert.True(set.Contains("fine"));
        Assert.Equal(3, problems.Count);
    }

    [Fact]
    public void Grids_become_pixels_with_pivots_frames_and_slices()
    {
        // Three sprites, one for each subject: plain pixels and the default pivot, a given pivot
        // with a slice, and an animation.
        SpriteSet set = Load(Palette, """
            {"palette": "p", "sprites": [
              {"id": "plain", "rows": ["a.b", "cca"]},
              {"id": "placed", "pivot": [-3, 40], "slice": 1, "rows": ["aaa", "a.a", "aaa"]},
              {"id": "anim", "frames": [["a"], ["b"]]}
            ]}
            """);
        SpriteImage plain = set.Find("plain")!;
        Assert.Equal((3, 2), (plain.Width, plain.Height));
        // Pixels run row by row from the top left. "a.b" gives red, 0 and green; "cca" gives
        // half-clear blue twice and then red. Six-digit colours get alpha FF.
        Assert.Equal([0xFF0000FFu, 0u, 0x00FF00FFu, 0x0000FF80u, 0x0000FF80u, 0xFF0000FFu], plain.Pixels);
        Assert.Equal((1, 2), (plain.PivotX, plain.PivotY)); // bottom centre by default

        // A pivot may lie outside the picture, as with (-3, 40) on a 3 by 3 grid. A slice of 1
        // fits here, since 3 - 2 * 1 leaves a middle of one pixel; the refused case has 4 - 2 * 2
        // = 0.
        SpriteImage placed = set.Find("placed")!;
        Assert.Equal((-3, 40, 1), (placed.PivotX, placed.PivotY, placed.Slice));

        // An animation is stored only as its frames, under its id with "/0", "/1" and so on, so
        // looking up the bare id finds nothing.
        Assert.False(set.Contains("anim"));
        Assert.Equal(0xFF0000FFu, set.Find("anim/0")!.PixelAt(0, 0));
        Assert.Equal(0x00FF00FFu, set.Find("anim/1")!.PixelAt(0, 0));
        // The set keeps the order of the file, with the frames standing in their animation's
        // place.
        Assert.Equal(["plain", "placed", "anim/0", "anim/1"], set.All.Select(s => s.Id));
    }

    [Fact]
    public void A_palette_swap_changes_exactly_the_swapped_colours()
    {
        // "gold" takes a and c from p through extends and replaces only b. The grid uses all three
        // colours and transparent cells, so a change to any of them would show.
        SpriteSet set = Load(Palette, """
            {"palettes": [{"id": "gold", "extends": "p", "colors": {"b": "#ffd700"}}],
             "palette": "p",
             "sprites": [{"id": "base", "pivot": [2, 5], "slice": 1, "rows": ["abca", "b..b", "cbba"]},
                         {"id": "fx", "frames": [["ab"], ["ba"]]}],
             "swaps": [{"id": "tier", "from": "base", "palette": "gold"},
                       {"id": "fx2", "from": "fx", "palette": "gold"}]}
            """);
        SpriteImage a = set.Find("base")!, b = set.Find("tier")!;
        // A swap has no pivot or slice of its own in the JSON; they come from the source sprite
        // together with its size.
        Assert.Equal((a.Width, a.Height, a.PivotX, a.PivotY, a.Slice), (b.Width, b.Height, b.PivotX, b.PivotY, b.Slice));
        // The same rows as in the JSON above, repeated to tell which cells hold 'b'; the two must
        // be changed together.
        string[] rows = ["abca", "b..b", "cbba"];
        for (int y = 0; y < a.Height; y++)
        {
            for (int x = 0; x < a.Width; x++)
            {
                if (rows[y][x] == 'b')
                    Assert.Equal((0x00FF00FFu, 0xFFD700FFu), (a.PixelAt(x, y), b.PixelAt(x, y)));
                else
                    Assert.Equal(a.PixelAt(x, y), b.PixelAt(x, y));
            }
        }
        // Swapping an animation swaps each frame under the new id. The gold pixel is at x = 1 in
        // "ab" and at x = 0 in "ba".
        Assert.Equal(0xFFD700FFu, set.Find("fx2/0")!.PixelAt(1, 0));
        Assert.Equal(0xFFD700FFu, set.Find("fx2/1")!.PixelAt(0, 0));
    }

    [Fact]
    public void Palettes_and_sprites_resolve_across_files_in_any_order()
    {
        // Each file needs one that comes later: the swap needs "dark", "dark" extends p, and p
        // stands last. This passes only if references are resolved after all the files have been
        // read.
        SpriteSet set = Load(
            """{"swaps":[{"id":"late","from":"s","palette":"dark"}]}""",
            """{"palette":"p","sprites":[{"id":"s","rows":["a"]}]}""",
            """{"palettes":[{"id":"dark","extends":"p","colors":{"a":"#000000"}}]}""",
            Palette);
        // Black with alpha FF, which differs from 0, the value of a transparent pixel.
        Assert.Equal(0x000000FFu, set.Find("late")!.PixelAt(0, 0));
    }

    /// <summary>
    /// The '#' may be left out, hex digits may be of either case, and a colour without alpha is
    /// opaque: "#a1B2c3" becomes 0xA1B2C3FF. Eight digits bring their own alpha.
    /// </summary>
    [Theory]
    [InlineData("#a1B2c3", 0xA1B2C3FFu)]
    [InlineData("a1b2c3d4", 0xA1B2C3D4u)]
    [InlineData("#00000000", 0u)]
    public void Colour_texts_parse_as_rgba(string text, uint expected)
    {
        Assert.True(SpriteLoader.TryParseColor(text, out uint v));
        Assert.Equal(expected, v);
    }

    [Fact]
    public void A_missing_folder_is_a_content_error()
    {
        // The fresh Guid makes a name that no folder has, and the folder is not created, so
        // nothing needs removing afterwards.
        string dir = Path.Combine(Path.GetTempPath(), "hollowfen-no-sprites-" + Guid.NewGuid().ToString("N"));
        // The loader must report the missing folder as a ContentException, in the same form as
        // broken content, and not let a file system exception through.
        var e = Assert.Throws<ContentException>(() => SpriteLoader.LoadFolder(dir));
        Assert.Contains("missing", e.Problem);
    }
}
