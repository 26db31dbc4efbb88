/*
 * Checks the pixel font built from the shipped glyph sprites, and the white silhouettes that
 * AtlasSprites adds for the atlas. The sprites are loaded once into a shared lazy field;
 * ShippedFont composes them into a sheet and builds a font whose glyph regions come from that
 * sheet. Text widths are compared with the widths of the sprites themselves, so the measuring test
 * holds when a glyph is redrawn wider or narrower.
 */
using System.Text;
using Hollowfen.Content;
using Hollowfen.Desktop.Rendering;

namespace Hollowfen.Tests.Desktop;

public class PixelFontTests
{
    /// <summary>
    /// Tests of this class share the one loaded set, so none may change it. If loading throws, Lazy
    /// keeps the exception and throws it again for each later reader.
    /// </summary>
    private static readonly Lazy<SpriteSet> Shipped = new(() =>
        GameContent.Load(ContentReader.FindContentRoot() ?? throw new InvalidOperationException("no content folder")).Sprites);

    private static PixelFont ShippedFont()
    {
        SpriteSheet sheet = SpriteSheet.Compose(Shipped.Value);
        return PixelFont.FromSprites(Shipped.Value, id => sheet.TryGetRegion(id, out SpriteRect r) ? r : null)!;
    }

    [Fact]
    public void Every_printable_ascii_character_has_a_glyph_of_the_cell_height()
    {
        Assert.Empty(PixelFont.Missing(Shipped.Value));
        // Both ends of the range belong to it, hence the <=.
        for (int c = PixelFont.First; c <= PixelFont.Last; c++)
        {
            SpriteImage g = Shipped.Value.Find(PixelFont.GlyphId(c))!;
            Assert.Equal(PixelFont.CellHeight, g.Height);
            Assert.InRange(g.Width, 1, 7);
            // A visible character has ink; the space has none. Nothing inks the top row, so lines never touch.
            bool inked = g.Pixels.Any(p => (p & 0xFF) != 0);
            // The low byte of a pixel is its opacity, so a nonzero low byte counts as ink.
            Assert.Equal(c != ' ', inked);
            Assert.All(Enumerable.Range(0, g.Width), x => Assert.Equal(0u, g.PixelAt(x, 0) & 0xFF));
        }
    }

    [Fact]
    public void Glyphs_tell_similar_characters_apart()
    {
        string[] pairs = ["0O", "1l", "1I", "5S", "8B", "2Z", "il", ",.", ":;", "()", "[]", "-_"];
        foreach (string pair in pairs)
        {
            // The flat pixel arrays are compared, so glyphs whose pixel counts differ also pass as
            // different.
            uint[] a = Shipped.Value.Find(PixelFont.GlyphId(pair[0]))!.Pixels;
            uint[] b = Shipped.Value.Find(PixelFont.GlyphId(pair[1]))!.Pixels;
            Assert.False(a.SequenceEqual(b), pair);
        }
    }

    [Theory]
    [InlineData("Hi", 1f, 1f)]
    [InlineData("Hi", 2f, 2f)]
    [InlineData("READY", 3f, 3f)]
    public void A_text_measures_its_glyphs_at_the_scale_plus_one_gap_between_each(string text, float scale, float spacing)
    {
        PixelFont font = ShippedFont();
        // There is a gap between characters but none after the last: "Hi" at scale 2 with spacing
        // 2 measures twice the two widths, plus 2. These are whole numbers, so comparing floats
        // exactly works.
        float expected = text.Sum(c => Shipped.Value.Find(PixelFont.GlyphId(c))!.Width) * scale + (text.Length - 1) * spacing;
        Assert.Equal(expected, font.Measure(Encoding.UTF8.GetBytes(text), PixelFont.CellHeight * scale, spacing));
    }

    [Fact]
    public void Characters_outside_ascii_draw_one_question_mark_each()
    {
        PixelFont font = ShippedFont();
        // "é€" takes five bytes in UTF-8 but is two characters, so a mark for each byte would
        // measure too wide.
        float q = font.Measure("??"u8, 10f, 1f);
        Assert.Equal(q, font.Measure(Encoding.UTF8.GetBytes("é€"), 10f, 1f));
        Assert.Equal(0f, font.Measure(""u8, 10f, 1f));
    }

    [Fact]
    public void A_set_without_every_glyph_gives_no_font_so_the_built_in_one_is_used()
    {
        // The set holds the glyph for A alone, and the region lookup answers for every id, so the
        // null font comes from the missing glyphs.
        var set = new SpriteSet();
        set.Add(new SpriteImage(PixelFont.GlyphId('A'), 5, 10, new uint[50], 2, 10));
        Assert.Null(PixelFont.FromSprites(set, _ => new SpriteRect(0, 0, 5, 10)));
        Assert.Contains('B', PixelFont.Missing(set));
    }

    [Fact]
    public void Figures_get_a_white_silhouette_in_the_atlas_with_their_own_shape()
    {
        SpriteSet packed = AtlasSprites.WithSilhouettes(Shipped.Value);
        SpriteImage slime = Shipped.Value.Find("enemy/slime_basic")!;
        SpriteImage white = packed.Find("enemy/slime_basic" + AtlasSprites.FlashSuffix)!;
        Assert.Equal((slime.Width, slime.Height, slime.PivotX, slime.PivotY), (white.Width, white.Height, white.PivotX, white.PivotY));
        // Colour turns white and opacity stays: a pixel 0x33669980 must become 0xFFFFFF80.
        for (int i = 0; i < slime.Pixels.Length; i++)
            Assert.Equal(0xFFFFFF00u | (slime.Pixels[i] & 0xFF), white.Pixels[i]);
        Assert.Null(packed.Find("ui/panel" + AtlasSprites.FlashSuffix));   // frames never flash
        Assert.NotNull(packed.Find(AtlasSprites.WhiteId));
    }
}
