using System.Globalization;
using System.Text;

namespace Engine.Storage;

/// <summary>
/// Turns a save key into a file name that cannot leave the save folder, and back. ASCII letters, digits, '_'
/// and '-' stay; every other character (dots and slashes included) becomes "%XX" per UTF-8 byte.
/// </summary>
/// <remarks>Keys differing only by letter case share a file on case-insensitive file systems.</remarks>
public static class SaveKey
{
    // Room for the ".json.bak.corrupt-yyyyMMdd-HHmmss-n" suffixes within the usual 255-byte name limit.
    public const int MaxEncodedLength = 200;

    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    public static string Encode(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (key.Length == 0) throw new ArgumentException("A save key cannot be empty.", nameof(key));
        byte[] bytes;
        try { bytes = StrictUtf8.GetBytes(key); }
        catch (EncoderFallbackException e) { throw new ArgumentException("A save key must be valid text.", nameof(key), e); }

        var sb = new StringBuilder(bytes.Length);
        foreach (byte b in bytes)
        {
            if (IsKept(b)) sb.Append((char)b);
            else sb.Append('%').Append(b.ToString("X2", CultureInfo.InvariantCulture));
        }
        if (sb.Length > MaxEncodedLength)
            throw new ArgumentException("A save key is too long for a file name.", nameof(key));
        return sb.ToString();
    }

    /// <summary>The key for an encoded name, or null for a name this encoder could not have written.</summary>
    public static string? TryDecode(string encoded)
    {
        if (encoded.Length == 0) return null;
        var bytes = new List<byte>(encoded.Length);
        for (int i = 0; i < encoded.Length; i++)
        {
            char c = encoded[i];
            if (c == '%')
            {
                if (i + 2 >= encoded.Length) return null;
                if (!byte.TryParse(encoded.AsSpan(i + 1, 2), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out byte b))
                    return null;
                bytes.Add(b);
                i += 2;
            }
            else if (c < 128 && IsKept((byte)c)) bytes.Add((byte)c);
            else return null;
        }
        string key;
        try { key = StrictUtf8.GetString(bytes.ToArray()); }
        catch (DecoderFallbackException) { return null; }
        // Only the canonical spelling maps back (no "%41" for "A", no lower-case hex).
        try { return Encode(key) == encoded ? key : null; }
        catch (ArgumentException) { return null; }
    }

    private static bool IsKept(byte b) =>
        b is >= (byte)'a' and <= (byte)'z' or >= (byte)'A' and <= (byte)'Z' or >= (byte)'0' and <= (byte)'9'
            or (byte)'_' or (byte)'-';
}
