/*
 * Builds a PNG in memory as the signature followed by three chunks: header, compressed pixels, end
 * marker. Encode checks its arguments, then passes each chunk body to Chunk, which frames it with
 * length, type and checksum. Crc computes that checksum from a table built once when the type
 * initialises.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Engine.Rendering;

/// <summary>Writes 8-bit RGB or RGBA pixels (top row first) as a PNG file's bytes.</summary>
public static class PngEncoder
{
    private static readonly byte[] Signature = { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A };
    private static readonly uint[] CrcTable = BuildCrcTable();

    /// <param name="channels">3 for RGB, 4 for RGBA.</param>
    public static byte[] Encode(int width, int height, ReadOnlySpan<byte> pixels, int channels)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "A picture needs a positive size.");
        if (channels is not (3 or 4)) throw new ArgumentOutOfRangeException(nameof(channels), "Only RGB (3) and RGBA (4) are written.");
        // Held as long so that neither this product nor row * height below wraps for large sizes;
        // surplus pixel bytes pass the check and are ignored.
        long row = (long)width * channels;
        if (pixels.Length < row * height) throw new ArgumentException("Fewer pixels than width x height.", nameof(pixels));

        using var output = new MemoryStream();
        output.Write(Signature);
        Span<byte> header = stackalloc byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header[0..4], width);
        BinaryPrimitives.WriteInt32BigEndian(header[4..8], height);
        header[8] = 8;                              // bits per channel
        header[9] = (byte)(channels == 3 ? 2 : 6);  // colour type: truecolour, with or without alpha
        header[10] = header[11] = header[12] = 0;   // deflate, adaptive filters, no interlace
        Chunk(output, "IHDR", header);

        using (var image = new MemoryStream())
        {
            // Disposing the compressor writes its last block and checksum, so this scope must
            // close before image is read; leaveOpen keeps image usable afterwards.
            using (var z = new ZLibStream(image, CompressionLevel.Fastest, leaveOpen: true))
            {
                for (int y = 0; y < height; y++)
                {
                    // Each row gets its own leading filter byte: a 2 x 2 RGB picture feeds 2 * (1
                    // + 6) = 14 bytes to the compressor.
                    z.WriteByte(0); // no filter
                    z.Write(pixels.Slice((int)(y * row), (int)row));
                }
            }
            // GetBuffer avoids a copy but may have spare capacity, hence the cut to Length.
            Chunk(output, "IDAT", image.GetBuffer().AsSpan(0, (int)image.Length));
        }
        Chunk(output, "IEND", ReadOnlySpan<byte>.Empty);
        return output.ToArray();
    }

    private static void Chunk(Stream s, string type, ReadOnlySpan<byte> data)
    {
        Span<byte> word = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(word, data.Length);
        s.Write(word);
        Span<byte> name = stackalloc byte[4];
        for (int i = 0; i < 4; i++) name[i] = (byte)type[i];
        s.Write(name);
        s.Write(data);
        // The checksum runs on from type into data and leaves out the length; inversion comes only
        // at the end.
        uint crc = Crc(Crc(0xFFFFFFFFu, name), data) ^ 0xFFFFFFFFu;
        BinaryPrimitives.WriteUInt32BigEndian(word, crc);
        s.Write(word);
    }

    private static uint Crc(uint crc, ReadOnlySpan<byte> data)
    {
        foreach (byte b in data) crc = CrcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        return crc;
    }

    private static uint[] BuildCrcTable()
    {
        var table = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            uint c = n;
            // Eight single-bit steps per entry: 128 shifts down to 1 in seven, and the eighth
            // gives 0xEDB88320.
            for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            table[n] = c;
        }
        return table;
    }
}
