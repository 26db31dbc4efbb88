/*
 * Checks that sprites packed into one sheet keep their size and pixels, and that the PNG code
 * gives back what it was given. The packing tests build sprites from a fixed seed, call Compose,
 * and may hand set and sheet to a shared checker. The PNG tests decode what the writer produced
 * and compare its stored checksums with freshly computed ones.
 */
using Hollowfen.Content;

namespace Hollowfen.Tests.Content;

public class SpriteSheetTests
{
    /// <summary>
    /// The seed fixes the sequence, so a failing case repeats with the same sprites. Sides run from
    /// 1 to 39, as Next leaves out its upper bound.
    /// </summary>
    private static SpriteSet RandomSet(int seed, int count)
    {
        var rnd = new Random(seed);
        var set = new SpriteSet();
        for (int i = 0; i < count; i++)
        {
            int w = rnd.Next(1, 40), h = rnd.Next(1, 40);
            if (i == 3)
                w = 300; // wider than the square estimate would allow
            var px = new uint[w * h];
            // Setting the lowest bit keeps a pixel from being 0, the value of blank sheet space,
            // so a sprite that was not copied cannot pass the comparison.
            for (int k = 0; k < px.Length; k++)
                px[k] = (uint)rnd.Next() | 1u;
            set.Add(new SpriteImage("s" + i, w, h, px, 0, 0));
        }
        return set;
    }

    private static void AssertPacked(SpriteSet set, SpriteSheet sheet)
    {
        Assert.Equal(set.Count, sheet.Regions.Count);
        var rects = sheet.Regions.Values.ToList();
        foreach (SpriteRect r in rects)
            Assert.True(r.X >= 0 && r.Y >= 0 && r.Right <= sheet.Width && r.Bottom <= sheet.Height, $"{r} outside {sheet.Width}x{sheet.Height}");
        for (int i = 0; i < rects.Count; i++)
            for (int j = i + 1; j < rects.Count; j++)
                Assert.False(rects[i].Overlaps(rects[j]), $"{rects[i]} overlaps {rects[j]}");
        foreach (SpriteImage s in set.All)
        {
            SpriteRect r = sheet.RegionOf(s.Id);
            Assert.Equal((s.Width, s.Height), (r.Width, r.Height));
            // The sheet is one array, row after row: on a sheet 100 wide, pixel (1, 2) of a sprite
            // placed at (10, 20) is entry 22 * 100 + 11 = 2211.
            for (int y = 0; y < s.Height; y++)
                for (int x = 0; x < s.Width; x++)
                    Assert.Equal(s.PixelAt(x, y), sheet.Pixels[(r.Y + y) * sheet.Width + r.X + x]);
        }
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(2, 60)]
    [InlineData(3, 250)]
    public void Packing_never_overlaps_and_keeps_every_sprite_inside(int seed, int count)
    {
        SpriteSet set = RandomSet(seed, count);
        AssertPacked(set, SpriteSheet.Compose(set));
    }

    [Fact]
    public void Spacing_keeps_neighbours_apart()
    {
        SpriteSet set = RandomSet(9, 40);
        SpriteSheet sheet = SpriteSheet.Compose(set, spacing: 2);
        var rects = sheet.Regions.Values.ToList();
        foreach (SpriteRect a in rects)
        {
            // Growing by 2 and shrinking by 1 below leaves one extra pixel on each side: X 10 with
            // width 5 becomes X 8, width 9, then X 9, width 7.
            var grown = new SpriteRect(a.X - 2, a.Y - 2, a.Width + 4, a.Height + 4);
            Assert.All(rects.Where(b => b != a), b => Assert.False(new SpriteRect(grown.X + 1, grown.Y + 1, grown.Width - 2, grown.Height - 2).Overlaps(b)));
        }
    }

    [Fact]
    public void An_empty_set_gives_a_small_blank_sheet()
    {
        SpriteSheet sheet = SpriteSheet.Compose(SpriteSet.Empty);
        Assert.Empty(sheet.Regions);
        Assert.True(sheet.Width > 0 && sheet.Height > 0);
        Assert.All(sheet.Pixels, p => Assert.Equal(0u, p));
    }

    [Fact]
    public void Upload_bytes_are_red_green_blue_alpha()
    {
        var set = new SpriteSet();
        set.Add(new SpriteImage("x", 1, 1, [0x11223344u], 0, 0));
        SpriteSheet sheet = SpriteSheet.Compose(set, spacing: 0);
        // Red is the top byte of the uint, so a raw memory copy on a little-endian machine would
        // start with 0x44 and fail here.
        Assert.Equal(new byte[] { 0x11, 0x22, 0x33, 0x44 }, sheet.ToRgbaBytes()[..4]);
    }

    [Fact]
    public void The_png_writer_output_decodes_to_the_same_pixels()
    {
        const int w = 7, h = 5;
        var px = new uint[w * h];
        for (int i = 0; i < px.Length; i++)
            px[i] = i % 4 == 0 ? 0u : (uint)(i * 0x01F3A7C5) | 0x80;
        byte[] file = PngWriter.Encode(w, h, px);

        List<PngDecoder.Chunk> chunks = PngDecoder.Chunks(file);
        Assert.Equal("IHDR", chunks[0].Type);
        Assert.Equal("IEND", chunks[^1].Type);
        Assert.Contains(chunks, c => c.Type == "IDAT");
        foreach (PngDecoder.Chunk c in chunks)
        {
            // A PNG chunk's checksum covers its type letters and its data, but not its length
            // field.
            byte[] typed = [.. System.Text.Encoding.ASCII.GetBytes(c.Type), .. c.Data];
            Assert.Equal(c.StoredCrc, Crc32.Compute(typed));
        }
        (int dw, int dh, uint[] back) = PngDecoder.Decode(file);
        Assert.Equal((w, h), (dw, dh));
        Assert.Equal(px, back);
    }

    [Fact]
    public void Crc32_matches_the_standard_check_value()
    {
        Assert.Equal(0xCBF43926u, Crc32.Compute("123456789"u8));
        Assert.Equal(0u, Crc32.Compute([]));
    }

    [Fact]
    public void The_review_sheet_is_written_as_one_png()
    {
        SpriteSet set = RandomSet(4, 12);
        string path = Path.Combine(Path.GetTempPath(), "hollowfen-sheet-" + Guid.NewGuid().ToString("N") + ".png");
        try
        {
            SpriteSheet sheet = SpriteSheet.WritePng(set, path);
            (int w, int h, uint[] px) = PngDecoder.Decode(File.ReadAllBytes(path));
            Assert.Equal((sheet.Width, sheet.Height), (w, h));
            Assert.Equal(sheet.Pixels, px);
        }
        finally
        {
            // Runs even when an assertion fails. Deleting a file that was not written does not
            // throw, so the first error is the one reported.
            File.Delete(path);
        }
    }
}
