/*
 * Checks the PNG encoder by taking its output apart again. Chunks splits the file into typed
 * blocks, and the main test reads the header fields, inflates the image data and compares it with
 * the source pixels row by row.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public class PngEncoderTests
{
    private static List<(string Type, byte[] Data, uint Crc)> Chunks(byte[] png)
    {
        Assert.Equal(new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A }, png[..8]);
        var list = new List<(string, byte[], uint)>();
        for (int at = 8; at < png.Length;)
        {
            int length = BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(at));
            string type = System.Text.Encoding.ASCII.GetString(png, at + 4, 4);
            list.Add((type, png.AsSpan(at + 8, length).ToArray(), BinaryPrimitives.ReadUInt32BigEndian(png.AsSpan(at + 8 + length))));
            // A chunk takes 12 bytes besides its data: 4 for the length, 4 for the type and 4 for
            // the checksum.
            at += 12 + length;
        }
        return list;
    }

    [Theory]
    [InlineData(3, 2, 3)]
    [InlineData(2, 3, 4)]
    public void Pixels_come_back_row_by_row_unfiltered_under_a_valid_header(int width, int height, int channels)
    {
        // The cast wraps at 256, and as 37 is odd the values do not repeat within these small
        // images, so a swapped or shifted byte shows.
        var pixels = Enumerable.Range(0, width * height * channels).Select(i => (byte)(i * 37)).ToArray();
        var chunks = Chunks(PngEncoder.Encode(width, height, pixels, channels));

        Assert.Equal(new[] { "IHDR", "IDAT", "IEND" }, chunks.Select(c => c.Type));
        var header = chunks[0].Data;
        // Eight bits per channel; colour type 2 is RGB and 6 is RGBA.
        Assert.Equal((width, height, 8, channels == 3 ? 2 : 6), (BinaryPrimitives.ReadInt32BigEndian(header), BinaryPrimitives.ReadInt32BigEndian(header.AsSpan(4)), (int)header[8], (int)header[9]));
        // The end chunk has no data, so its checksum is the fixed one every PNG carries.
        Assert.Equal(0xAE426082u, chunks[2].Crc);

        using var z = new ZLibStream(new MemoryStream(chunks[1].Data), CompressionMode.Decompress);
        using var raw = new MemoryStream();
        z.CopyTo(raw);
        var rows = raw.ToArray();
        // Each row is led by a filter byte, 0 for none. A 3 × 2 RGB image has rows of 10 bytes, 20
        // in all.
        int stride = width * channels + 1;
        Assert.Equal(stride * height, rows.Length);
        for (int y = 0; y < height; y++)
        {
            Assert.Equal(0, rows[y * stride]);
            Assert.Equal(pixels.AsSpan(y * (stride - 1), stride - 1).ToArray(), rows.AsSpan(y * stride + 1, stride - 1).ToArray());
        }
    }

    /// <summary>
    /// The second buffer fits its size, so the channel count alone is wrong; the third is one byte
    /// short of 12.
    /// </summary>
    [Theory]
    [InlineData(0, 2, 3, 6)]
    [InlineData(2, 2, 2, 8)]
    [InlineData(2, 2, 3, 11)]
    public void A_size_channel_count_or_buffer_that_does_not_fit_is_refused(int width, int height, int channels, int bytes)
    {
        Assert.ThrowsAny<ArgumentException>(() => PngEncoder.Encode(width, height, new byte[bytes], channels));
    }
}
