namespace Hollowfen.Content;

/// <summary>
/// Every sprite packed into one image: the texture atlas the window uploads once, and the review
/// sheet written by --sprite-sheet. Shelf packing, tallest first, with transparent spacing so that
/// neighbours never bleed into each other when drawn scaled.
/// </summary>
public sealed class SpriteSheet
{
    private readonly Dictionary<string, SpriteRect> _regions;

    private SpriteSheet(int width, int height, uint[] pixels, Dictionary<string, SpriteRect> regions)
    {
        Width = width;
        Height = height;
        Pixels = pixels;
        _regions = regions;
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>0xRRGGBBAA, row-major from the top left.</summary>
    public uint[] Pixels { get; }

    public IReadOnlyDictionary<string, SpriteRect> Regions => _regions;

    public SpriteRect RegionOf(string id) => _regions[id];

    public bool TryGetRegion(string id, out SpriteRect rect) => _regions.TryGetValue(id, out rect);

    public static SpriteSheet Compose(SpriteSet set, int spacing = 2)
    {
        spacing = Math.Max(0, spacing);
        List<SpriteImage> order = [.. set.All];
        order.Sort((a, b) =>
        {
            int c = b.Height.CompareTo(a.Height);
            if (c == 0)
                c = b.Width.CompareTo(a.Width);
            return c != 0 ? c : string.CompareOrdinal(a.Id, b.Id);
        });

        long area = 0;
        int widest = 1;
        foreach (SpriteImage s in order)
        {
            area += (long)(s.Width + spacing) * (s.Height + spacing);
            widest = Math.Max(widest, s.Width + spacing * 2);
        }
        // Aim for a roughly square sheet, in steps of 64 pixels.
        int width = Math.Max(widest, (int)Math.Ceiling(Math.Sqrt(area * 1.1)));
        width = (width + 63) / 64 * 64;

        var regions = new Dictionary<string, SpriteRect>(StringComparer.Ordinal);
        int x = spacing, y = spacing, shelf = 0;
        foreach (SpriteImage s in order)
        {
            if (x + s.Width + spacing > width && x > spacing)
            {
                y += shelf + spacing;
                x = spacing;
                shelf = 0;
            }
            regions[s.Id] = new SpriteRect(x, y, s.Width, s.Height);
            x += s.Width + spacing;
            shelf = Math.Max(shelf, s.Height);
        }
        int height = Math.Max(1, y + shelf + spacing);

        var pixels = new uint[width * height];
        foreach (SpriteImage s in order)
        {
            SpriteRect r = regions[s.Id];
            for (int row = 0; row < s.Height; row++)
                Array.Copy(s.Pixels, row * s.Width, pixels, (r.Y + row) * width + r.X, s.Width);
        }
        return new SpriteSheet(width, height, pixels, regions);
    }

    /// <summary>The pixels as R, G, B, A bytes, the order a texture upload expects.</summary>
    public byte[] ToRgbaBytes()
    {
        var bytes = new byte[Pixels.Length * 4];
        for (int i = 0; i < Pixels.Length; i++)
        {
            uint p = Pixels[i];
            bytes[i * 4] = (byte)(p >> 24);
            bytes[i * 4 + 1] = (byte)(p >> 16);
            bytes[i * 4 + 2] = (byte)(p >> 8);
            bytes[i * 4 + 3] = (byte)p;
        }
        return bytes;
    }

    public byte[] EncodePng() => PngWriter.Encode(Width, Height, Pixels);

    /// <summary>Writes every sprite of the set into one PNG, for review.</summary>
    public static SpriteSheet WritePng(SpriteSet set, string path)
    {
        SpriteSheet sheet = Compose(set);
        PngWriter.Write(path, sheet.Width, sheet.Height, sheet.Pixels);
        return sheet;
    }
}
