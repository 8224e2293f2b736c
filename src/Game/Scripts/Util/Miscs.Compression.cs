using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;

namespace Util;

public static partial class Miscs
{
    /// <summary>Decompression stops past this much output, so a hostile stream cannot exhaust memory.</summary>
    internal const int DecompressedLimit = 64 * 1024 * 1024;

    // The runtime writes no bytes at all for empty input, which is no gzip stream: this is one member
    // (header, empty final block, CRC 0, size 0), the same header fields the runtime writes.
    private static readonly byte[] EmptyGzip =
        { 0x1F, 0x8B, 0x08, 0, 0, 0, 0, 0, 0, 0x03, 0x03, 0x00, 0, 0, 0, 0, 0, 0, 0, 0 };

    private const int GzipHeaderLength = 10;
    private const int GzipTrailerLength = 8;

    /// <summary>The text's UTF-8 bytes as gzip, in standard Base64.</summary>
    public static string Compress(string value) => Convert.ToBase64String(Compress(Encoding.UTF8.GetBytes(value)));

    /// <summary>The bytes as one gzip stream.</summary>
    public static byte[] Compress(byte[] bytes)
    {
        ArgumentNullException.ThrowIfNull(bytes);
        if (bytes.Length == 0) return (byte[])EmptyGzip.Clone();
        using var memory = new MemoryStream();
        using (var gzip = new GZipStream(memory, CompressionLevel.Optimal, leaveOpen: true)) gzip.Write(bytes);
        return memory.ToArray();
    }

    /// <summary>The UTF-8 text of Base64 gzip. Text that is no Base64 fails with a <see cref="FormatException"/>.</summary>
    public static string Decompress(string value) => Encoding.UTF8.GetString(Decompress(Convert.FromBase64String(value)));

    /// <summary>
    /// The whole gzip stream decompressed. Bytes that are no gzip, a stream cut short and output past
    /// <see cref="DecompressedLimit"/> fail with an <see cref="InvalidDataException"/>.
    /// </summary>
    public static byte[] Decompress(byte[] bytes)
    {
        ArgumentNullException.ThrowIfNull(bytes);
        using var source = new MemoryStream(bytes, writable: false);
        using var output = new MemoryStream();
        using (var gzip = new GZipStream(source, CompressionMode.Decompress, leaveOpen: true))
        {
            var buffer = new byte[81920];
            int read;
            while ((read = gzip.Read(buffer, 0, buffer.Length)) > 0)
            {
                if (output.Length + read > DecompressedLimit)
                    throw new InvalidDataException($"The gzip stream decompresses to more than {DecompressedLimit} bytes.");
                output.Write(buffer, 0, read);
            }
        }
        // The runtime returns a cut stream's data without a word; its last member must end in its trailer.
        if (!EndsWithTrailer(bytes, output.GetBuffer().AsSpan(0, (int)output.Length)))
            throw new InvalidDataException("The gzip stream is cut short: its trailer is missing.");
        return output.ToArray();
    }

    /// <summary>Whether the input ends in the CRC-32 and size of the last member's output (the tail of the whole output).</summary>
    private static bool EndsWithTrailer(byte[] input, ReadOnlySpan<byte> output)
    {
        if (input.Length < GzipHeaderLength + GzipTrailerLength) return false;
        var trailer = input.AsSpan(input.Length - GzipTrailerLength);
        uint crc = BinaryPrimitives.ReadUInt32LittleEndian(trailer);
        uint size = BinaryPrimitives.ReadUInt32LittleEndian(trailer[4..]);
        // Output is limited well below 4 GiB, so the size field is the member's whole length.
        if (size > output.Length) return false;
        return Crc32(output[^(int)size..]) == crc;
    }

    private static readonly uint[] CrcTable = MakeCrcTable();

    private static uint[] MakeCrcTable()
    {
        var table = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            uint c = n;
            for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            table[n] = c;
        }
        return table;
    }

    /// <summary>The gzip CRC-32 (reflected, polynomial 0xEDB88320).</summary>
    private static uint Crc32(ReadOnlySpan<byte> data)
    {
        uint c = 0xFFFFFFFFu;
        foreach (byte b in data) c = CrcTable[(c ^ b) & 0xFF] ^ (c >> 8);
        return c ^ 0xFFFFFFFFu;
    }

    /// <summary>The four bytes of the value, least significant first, whatever the machine's order.</summary>
    public static byte[] ToBytes(int value)
    {
        var bytes = new byte[4];
        BinaryPrimitives.WriteInt32LittleEndian(bytes, value);
        return bytes;
    }

    /// <summary>The value of the four bytes from <paramref name="offset"/>, least significant first.</summary>
    public static int ToInt(byte[] src, int offset)
    {
        ArgumentNullException.ThrowIfNull(src);
        return BinaryPrimitives.ReadInt32LittleEndian(src.AsSpan(offset, 4));
    }
}
