/*
 * Turns the bytes of a PNG back into pixels so that tests can compare them with what was meant to
 * be written. Chunks cuts the file into its parts, and Decode calls it, checks the header,
 * inflates the joined IDAT data and undoes the row filters, with Paeth as the predictor for filter
 * 4. Nothing is kept between calls. Input it does not support ends in a failed assertion or an
 * exception.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Hollowfen.Tests.Content;

/// <summary>A minimal reader of 8-bit RGBA PNGs for checking what the writer produced.</summary>
internal static class PngDecoder
{
    public sealed record Chunk(string Type, byte[] Data, uint StoredCrc);

    public static readonly byte[] Signature = [137, 80, 78, 71, 13, 10, 26, 10];

    /// <summary>
    /// Stored CRCs are handed back as read and not compared here, so a caller that cares must check
    /// them.
    /// </summary>
    public static List<Chunk> Chunks(byte[] file)
    {
        Assert.Equal(Signature, file[..8]);
        var list = new List<Chunk>();
        int p = 8;
        while (p < file.Length)
        {
            int len = BinaryPrimitives.ReadInt32BigEndian(file.AsSpan(p));
            string type = System.Text.Encoding.ASCII.GetString(file, p + 4, 4);
            byte[] data = file[(p + 8)..(p + 8 + len)];
            uint crc = BinaryPrimitives.ReadUInt32BigEndian(file.AsSpan(p + 8 + len));
            list.Add(new Chunk(type, data, crc));
            // Length, type and CRC take 4 bytes each, so a chunk with 13 data bytes moves p by 25.
            p += 12 + len;
        }
        return list;
    }

    /// <summary>Decodes to 0xRRGGBBAA pixels; handles all five row filters.</summary>
    public static (int W, int H, uint[] Pixels) Decode(byte[] file)
    {
        List<Chunk> chunks = Chunks(file);
        Chunk ihdr = chunks[0];
        Assert.Equal("IHDR", ihdr.Type);
        int w = BinaryPrimitives.ReadInt32BigEndian(ihdr.Data);
        int h = BinaryPrimitives.ReadInt32BigEndian(ihdr.Data.AsSpan(4));
        Assert.Equal(8, ihdr.Data[8]);
        Assert.Equal(6, ihdr.Data[9]);
        using var packed = new MemoryStream();
        // One zlib stream may be split over several IDAT chunks, so they are joined in file order
        // before inflating.
        foreach (Chunk c in chunks.Where(c => c.Type == "IDAT"))
            packed.Write(c.Data);
        // Writing left the position at the end; without the rewind there would be nothing to
        // inflate.
        packed.Position = 0;
        using var z = new ZLibStream(packed, CompressionMode.Decompress);
        using var raw = new MemoryStream();
        z.CopyTo(raw);
        byte[] bytes = raw.ToArray();
        int stride = w * 4;
        // Each row has one filter byte before its pixels: 2 by 3 pixels need (8 + 1) * 3 = 27
        // bytes.
        Assert.Equal((stride + 1) * h, bytes.Length);
        var cur = new byte[stride];
        var prev = new byte[stride];
        var pixels = new uint[w * h];
        for (int y = 0; y < h; y++)
        {
            int o = y * (stride + 1);
            byte filter = bytes[o];
            for (int i = 0; i < stride; i++)
            {
                // Neighbours are the same channel one pixel left (a), above (b) and above left
                // (c), and count as 0 outside the image.
                int a = i >= 4 ? cur[i - 4] : 0, b = prev[i], c = i >= 4 ? prev[i - 4] : 0;
                int pred = filter switch
                {
                    0 => 0,
                    1 => a,
                    2 => b,
                    3 => (a + b) / 2,
                    4 => Paeth(a, b, c),
                    _ => throw new InvalidDataException("filter " + filter),
                };
                // The cast keeps the low 8 bits, as PNG filters wrap: 200 + 100 gives 44.
                cur[i] = (byte)(bytes[o + 1 + i] + pred);
            }
            for (int x = 0; x < w; x++)
                pixels[y * w + x] = BinaryPrimitives.ReadUInt32BigEndian(cur.AsSpan(x * 4));
            (prev, cur) = (cur, prev);
        }
        return (w, h, pixels);
    }

    private static int Paeth(int a, int b, int c)
    {
        int p = a + b - c, pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
