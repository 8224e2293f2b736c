/*
 * Turns the raw bytes of a font file into an immutable lookup object. Parse is the way in: it
 * walks the table directory, reads the vertical metrics and advances, has ReadCmap build the
 * codepoint map, and passes the results to the private constructor. Covers and Advance then answer
 * from those stored tables without touching the file bytes again. Numbers are big-endian, and
 * reads that would run past the data are reported by Need as InvalidDataException.
 */
using System.Buffers.Binary;

namespace Engine.RaylibBackend;

/// <summary>
/// The few facts of a TrueType/OpenType file the text renderer needs before rasterising: units per em,
/// the horizontal ascent and descent (the rasteriser scales by them) and which codepoints the font maps.
/// Collections (.ttc) are not supported, as the rasteriser cannot read them either.
/// </summary>
public sealed class TrueTypeInfo
{
    public int UnitsPerEm { get; }
    public int Ascent { get; }
    /// <summary>Negative below the baseline, as stored.</summary>
    public int Descent { get; }
    /// <summary>Codepoint to glyph index, for the glyphs the font really has.</summary>
    public IReadOnlyDictionary<int, int> GlyphIds { get; }
    /// <summary>
    /// Indexed by glyph, not codepoint, so a lookup goes through GlyphIds first.
    /// </summary>
    private readonly ushort[] _advances;

    private TrueTypeInfo(int upem, int ascent, int descent, Dictionary<int, int> glyphs, ushort[] advances)
    {
        UnitsPerEm = upem; Ascent = ascent; Descent = descent; GlyphIds = glyphs; _advances = advances;
    }

    public bool Covers(int codepoint) => GlyphIds.ContainsKey(codepoint);

    /// <summary>Horizontal advance in font units (0 when the font lacks the codepoint).</summary>
    public int Advance(int codepoint)
    {
        // The empty-table test keeps the index below from becoming -1.
        if (!GlyphIds.TryGetValue(codepoint, out var g) || _advances.Length == 0) return 0;
        // Glyphs past the metric table share its last advance (monospaced tails).
        return _advances[Math.Min(g, _advances.Length - 1)];
    }

    public static TrueTypeInfo Parse(ReadOnlySpan<byte> data)
    {
        if (data.Length < 12) throw new InvalidDataException("Font file too short.");
        uint tag0 = BinaryPrimitives.ReadUInt32BigEndian(data);
        if (tag0 == 0x74746366) throw new InvalidDataException("Font collections (.ttc) are not supported.");
        int numTables = U16(data, 4);
        int head = -1, hhea = -1, cmap = -1, hmtx = -1;
        for (int i = 0; i < numTables; i++)
        {
            // Directory records of 16 bytes follow a 12-byte header, with the tag at 0 and the
            // table's offset at 8; record 2 starts at 44.
            int rec = 12 + 16 * i;
            Need(data, rec + 16);
            uint tag = BinaryPrimitives.ReadUInt32BigEndian(data[rec..]);
            int off = (int)BinaryPrimitives.ReadUInt32BigEndian(data[(rec + 8)..]);
            if (tag == 0x68656164) head = off;       // 'head'
            else if (tag == 0x68686561) hhea = off;  // 'hhea'
            else if (tag == 0x636D6170) cmap = off;  // 'cmap'
            else if (tag == 0x686D7478) hmtx = off;  // 'hmtx'
        }
        if (head < 0 || hhea < 0 || cmap < 0 || hmtx < 0) throw new InvalidDataException("Font lacks a head, hhea, hmtx or cmap table.");
        int upem = U16(data, head + 18);
        // The cast restores the sign of a 16-bit value: 0xFF38 becomes -200, not 65336.
        int ascent = (short)U16(data, hhea + 4);
        int descent = (short)U16(data, hhea + 6);
        int metrics = U16(data, hhea + 34);
        var advances = new ushort[metrics];
        // Each entry is 4 bytes, the advance and then a side bearing that is skipped.
        for (int i = 0; i < metrics; i++) advances[i] = (ushort)U16(data, hmtx + 4 * i);
        if (upem <= 0 || ascent - descent <= 0) throw new InvalidDataException("Font has no usable vertical metrics.");
        return new TrueTypeInfo(upem, ascent, descent, ReadCmap(data, cmap), advances);
    }

    private static Dictionary<int, int> ReadCmap(ReadOnlySpan<byte> d, int cmap)
    {
        // Accepted subtables merge into one map; TryAdd lets the first mapping of a codepoint win.
        var cps = new Dictionary<int, int>();
        int n = U16(d, cmap + 2);
        for (int i = 0; i < n; i++)
        {
            int rec = cmap + 4 + 8 * i;
            Need(d, rec + 8);
            int platform = U16(d, rec), encoding = U16(d, rec + 2);
            // Unicode subtables only: platform 0, or Windows BMP (3,1) / full repertoire (3,10).
            if (!(platform == 0 || (platform == 3 && (encoding == 1 || encoding == 10)))) continue;
            // Subtable offsets count from the start of cmap, not of the file.
            int s = cmap + (int)BinaryPrimitives.ReadUInt32BigEndian(d[(rec + 4)..]);
            Need(d, s + 4);
            int format = U16(d, s);
            if (format == 4)
            {
                int segX2 = U16(d, s + 6);
                // Four parallel arrays of segX2 bytes each; the extra 2 skips a padding word after
                // the end codes. With three segments segX2 is 6, giving s+14, s+22, s+28 and s+34.
                int ends = s + 14, starts = ends + segX2 + 2, deltas = starts + segX2, ranges = deltas + segX2;
                Need(d, ranges + segX2);
                for (int k = 0; k < segX2 / 2; k++)
                {
                    int end = U16(d, ends + 2 * k), start = U16(d, starts + 2 * k);
                    int delta = (short)U16(d, deltas + 2 * k), rangeOff = U16(d, ranges + 2 * k);
                    // 0xFFFF is left out because it only marks the closing segment.
                    for (int c = start; c <= end && c != 0xFFFF; c++)
                    {
                        int glyph;
                        // The sum wraps at 16 bits: 0xF000 + 0x1003 gives glyph 3.
                        if (rangeOff == 0) glyph = (c + delta) & 0xFFFF;
                        else
                        {
                            // The range offset counts bytes from its own slot in the ranges array,
                            // hence the 2 * k.
                            int at = ranges + 2 * k + rangeOff + 2 * (c - start);
                            // An entry beyond the file drops just this character instead of
                            // rejecting the font.
                            if (at + 2 > d.Length) continue;
                            glyph = U16(d, at);
                            // Glyph 0 means missing, so it is tested before the delta could turn
                            // it into a real index.
                            if (glyph != 0) glyph = (glyph + delta) & 0xFFFF;
                        }
                        if (glyph != 0) cps.TryAdd(c, glyph);
                    }
                }
            }
            else if (format == 12)
            {
                Need(d, s + 16);
                int groups = (int)BinaryPrimitives.ReadUInt32BigEndian(d[(s + 12)..]);
                Need(d, s + 16 + 12 * groups);
                for (int g = 0; g < groups; g++)
                {
                    int at = s + 16 + 12 * g;
                    uint a = BinaryPrimitives.ReadUInt32BigEndian(d[at..]);
                    // The cap at the last Unicode codepoint also lets the loop end: with b at
                    // uint.MaxValue, c would wrap and never exceed it.
                    uint b = Math.Min(BinaryPrimitives.ReadUInt32BigEndian(d[(at + 4)..]), 0x10FFFFu);
                    uint first = BinaryPrimitives.ReadUInt32BigEndian(d[(at + 8)..]);
                    // Glyphs run in step with codepoints: if a maps to 500, a + 2 maps to 502.
                    for (uint c = a; c <= b; c++)
                        if (first + (c - a) != 0) cps.TryAdd((int)c, (int)(first + (c - a)));
                }
            }
        }
        return cps;
    }

    private static int U16(ReadOnlySpan<byte> d, int at)
    {
        Need(d, at + 2);
        return BinaryPrimitives.ReadUInt16BigEndian(d[at..]);
    }

    private static void Need(ReadOnlySpan<byte> d, int end)
    {
        // The end is exclusive; a negative one comes from offset arithmetic that left the int
        // range.
        if (end > d.Length || end < 0) throw new InvalidDataException("Font table runs past the end of the file.");
    }
}
