/*
 * Checks how Miscs turns integers into bytes and back, and how it packs text or raw bytes into
 * gzip, with base64 around the text form. Compress and Decompress each have a string and a
 * byte-array overload, and the tests run both against the same limits and errors. Megabyte
 * supplies repeatable text for the round trips and for Sample, the one valid stream that
 * BadStreams cuts or alters to make its broken inputs. Bad base64 must surface as FormatException,
 * while bad or oversized gzip must surface as InvalidDataException.
 */
using System.Text;
using Util;

namespace Game.Tests.Util;

public class CompressionTests
{
    [Theory]
    [InlineData(int.MinValue)]
    [InlineData(-1)]
    [InlineData(0)]
    [InlineData(int.MaxValue)]
    public void An_integer_round_trips_through_its_bytes(int value)
    {
        Assert.Equal(value, Miscs.ToInt(Miscs.ToBytes(value), 0));
    }

    [Fact]
    public void Bytes_come_least_significant_first_from_the_offset()
    {
        // The lowest byte comes first: 0x12345678 starts with 0x78.
        Assert.Equal(new byte[] { 0x78, 0x56, 0x34, 0x12 }, Miscs.ToBytes(0x12345678));
        // Offset 1 skips 0xFF, and the trailing 0xEE must be left unread.
        Assert.Equal(0x12345678, Miscs.ToInt(new byte[] { 0xFF, 0x78, 0x56, 0x34, 0x12, 0xEE }, 1));
        // Read least significant first, these bytes are 0xFFFFFFFE, which is -2 as a signed
        // integer.
        Assert.Equal(-2, Miscs.ToInt(new byte[] { 0xFE, 0xFF, 0xFF, 0xFF }, 0));
    }

    /// <summary>
    /// Length 5 with offset 2 leaves three bytes, one too few; the last case has enough bytes but a
    /// negative offset.
    /// </summary>
    [Theory]
    [InlineData(3, 0)]
    [InlineData(5, 2)]
    [InlineData(4, -1)]
    public void Four_bytes_are_needed_from_the_offset(int length, int offset)
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => Miscs.ToInt(new byte[length], offset));
    }

    /// <summary>A megabyte of mixed Latin and Chinese text, the same every run.</summary>
    private static string Megabyte()
    {
        // The fixed seed makes the character sequence repeatable, so a failure can be run again on
        // the same text.
        var rng = new Random(22);
        const string alphabet = "abcdefghijklmnopqrstuvwxyz 兔子明信片旅行胡萝卜0123456789\n";
        // The size counts characters, not bytes; the Chinese ones take three bytes each in UTF-8,
        // so the encoded text is longer than 1,048,576 bytes.
        var sb = new StringBuilder(1 << 20);
        while (sb.Length < 1 << 20) sb.Append(alphabet[rng.Next(alphabet.Length)]);
        return sb.ToString();
    }

    public static TheoryData<string, string> Texts => new()
    {
        { "empty", "" },
        { "ASCII", "Bunny postcards, 12 of them!" },
        { "Chinese", "兔子明信片：去雪星球旅行 🐰" },
        { "a megabyte", Megabyte() },
    };

    [Theory]
    [MemberData(nameof(Texts))]
    public void A_text_round_trips_through_gzip_and_base64(string _, string text)
    {
        string packed = Miscs.Compress(text);
        var bytes = Convert.FromBase64String(packed);
        // A gzip member opens with 0x1F 0x8B, and 0x08 names deflate as its method.
        Assert.Equal(new byte[] { 0x1F, 0x8B, 0x08 }, bytes[..3]);
        Assert.Equal(text, Miscs.Decompress(packed));
    }

    [Fact]
    public void Empty_bytes_compress_to_a_whole_gzip_member()
    {
        var packed = Miscs.Compress(Array.Empty<byte>());
        // Ten header bytes, two for an empty deflate block and eight for the trailer make 20.
        Assert.Equal(20, packed.Length);
        using var reader = new System.IO.Compression.GZipStream(new MemoryStream(packed), System.IO.Compression.CompressionMode.Decompress);
        Assert.Equal(-1, reader.ReadByte());
        Assert.Empty(Miscs.Decompress(packed));
    }

    [Theory]
    // gzip -9 of a named file: its header carries the name and a modification time.
    [InlineData("H4sICCV9k2UCA3Bvc3RjYXJkLnR4dABzKs3Lq1QoyC8uSU4sSilWeNo65enaCc9m9D3Zv/B5ZzsA2yvx2B8AAAA=", "Bunny postcards 兔子明信片")]
    // two members written one after the other
    [InlineData("H4sIAAAAAAAAA/NIzcnJ11EAAAVvV94HAAAA|H4sIAAAAAAAAA3vaOuXp2gkAKCHg+AYAAAA=", "Hello, 兔子")]
    public void Gzip_from_another_writer_decodes(string base64Members, string expected)
    {
        // The bar is no base64 character, so it can part the members. They are decoded one by one,
        // joined as bytes and encoded again as a single text.
        var bytes = base64Members.Split('|').SelectMany(Convert.FromBase64String).ToArray();
        Assert.Equal(expected, Miscs.Decompress(Convert.ToBase64String(bytes)));
    }

    [Theory]
    [InlineData("not base64!")]
    [InlineData("H4sI*AAA")]
    public void Text_that_is_no_base64_is_a_format_error(string text)
    {
        // The base64 step rejects "!" and "*" before gzip is reached, hence a different exception
        // from the one for broken streams.
        Assert.Throws<FormatException>(() => Miscs.Decompress(text));
    }

    private static readonly byte[] Sample = Miscs.Compress(Encoding.UTF8.GetBytes(Megabyte()[..4000]));

    public static TheoryData<string, byte[]> BadStreams()
    {
        // Sample is shared by the other cases, so the damage goes into a copy. The last eight
        // bytes are a four-byte checksum and a four-byte length, which puts ^5 on the checksum's
        // final byte.
        var wrongCrc = (byte[])Sample.Clone();
        wrongCrc[^5] ^= 0x01;
        return new TheoryData<string, byte[]>
        {
            { "no bytes", Array.Empty<byte>() },
            { "bytes that are no gzip", Encoding.UTF8.GetBytes("hello, this is no gzip stream") },
            { "the header alone", Sample[..10] },
            { "cut in the middle", Sample[..(Sample.Length / 2)] },
            { "cut before the trailer", Sample[..^8] },
            { "cut inside the trailer", Sample[..^1] },
            { "a wrong checksum", wrongCrc },
        };
    }

    [Theory]
    [MemberData(nameof(BadStreams))]
    public void A_broken_gzip_stream_is_invalid_data(string _, byte[] bytes)
    {
        Assert.Throws<InvalidDataException>(() => Miscs.Decompress(bytes));
        // Valid base64 around bad bytes gets past the text step, so both overloads must end in the
        // same exception.
        Assert.Throws<InvalidDataException>(() => Miscs.Decompress(Convert.ToBase64String(bytes)));
    }

    [Fact]
    public void Decompression_stops_past_64_mebibytes()
    {
        Assert.Equal(64 * 1024 * 1024, Miscs.DecompressedLimit);
        // The limit is inclusive: 67,108,864 bytes unpack, and one more throws. Zeros pack so
        // tightly that the size of the input would give no warning.
        var atLimit = Miscs.Compress(new byte[Miscs.DecompressedLimit]);
        Assert.Equal(Miscs.DecompressedLimit, Miscs.Decompress(atLimit).Length);
        var pastLimit = Miscs.Compress(new byte[Miscs.DecompressedLimit + 1]);
        Assert.True(pastLimit.Length < 100_000, "a small stream that expands a thousandfold");
        Assert.Throws<InvalidDataException>(() => Miscs.Decompress(pastLimit));
    }
}
