/*
 * Turns a pixel array into PNG bytes in memory, which Write then saves to disk, creating the
 * folder if needed. Encode emits the signature, a header chunk, one chunk with all the compressed
 * rows and an empty end chunk, in that order. WriteChunk frames each of them with a big-endian
 * length, the type and a checksum.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Hollowfen.Content;

/// <summary>Writes 8-bit RGBA PNG files from 0xRRGGBBAA pixels, with no outside library.</summary>
public static class PngWriter
{
    private static readonly byte[] Signature = [137, 80, 78, 71, 13, 10, 26, 10];

    public static byte[] Encode(int width, int height, uint[] pixels)
    {
        if (width <= 0 || height <= 0 || pixels.Length != width * height)
            throw new ArgumentException($"{width}x{height} image needs {width * height} pixels, got {pixels.Length}");
        using var file = new MemoryStream();
        file.Write(Signature);

        Span<byte> ihdr = stackalloc byte[13];
        BinaryPrimitives.WriteInt32BigEndian(ihdr, width);
        BinaryPrimitives.WriteInt32BigEndian(ihdr[4..], height);
        ihdr[8] = 8;  // bits per channel
        ihdr[9] = 6;  // colour type: RGBA
        ihdr[10] = 0; // deflate
        ihdr[11] = 0; // adaptive filtering
        ihdr[12] = 0; // no interlace
        WriteChunk(file, "IHDR", ihdr);

        // Each row: filter byte 1 ("sub"), which packs flat pixel art well, then the channel bytes.
        int stride = width * 4;
        var raw = new byte[(stride + 1) * height];
        var row = new byte[stride];
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
                BinaryPrimitives.WriteUInt32BigEndian(row.AsSpan(x * 4), pixels[y * width + x]);
            int o = y * (stride + 1);
            raw[o] = 1;
            // Each byte is stored as its difference from the same channel one pixel to the left,
            // modulo 256: 10 after 20 becomes 246. The first pixel has no left neighbour and is
            // stored as it is, so a run of one colour turns into zeros after its first pixel.
            for (int i = 0; i < stride; i++)
                raw[o + 1 + i] = (byte)(row[i] - (i >= 4 ? row[i - 4] : 0));
        }
        using (var packed = new MemoryStream())
        {
            // Disposing the zlib stream writes the last compressed bytes, so packed is read only
            // after this inner using has ended.
            using (var z = new ZLibStream(packed, CompressionLevel.SmallestSize, leaveOpen: true))
                z.Write(raw);
            WriteChunk(file, "IDAT", packed.ToArray());
        }
        WriteChunk(file, "IEND", []);
        return file.ToArray();
    }

    public static void Write(string path, int width, int height, uint[] pixels)
    {
        string? dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (dir != null)
            Directory.CreateDirectory(dir);
        File.WriteAllBytes(path, Encode(width, height, pixels));
    }

    private static void WriteChunk(Stream s, string type, ReadOnlySpan<byte> data)
    {
        Span<byte> head = stackalloc byte[8];
        BinaryPrimitives.WriteInt32BigEndian(head, data.Length);
        for (int i = 0; i < 4; i++)
            head[4 + i] = (byte)type[i];
        s.Write(head);
        s.Write(data);
        // The checksum covers the type and the data but not the length, hence the slice from 4.
        uint crc = Crc32.Update(0xFFFFFFFFu, head[4..]);
        crc = Crc32.Update(crc, data) ^ 0xFFFFFFFFu;
        Span<byte> tail = stackalloc byte[4];
        BinaryPrimitives.WriteUInt32BigEndian(tail, crc);
        s.Write(tail);
    }
}
