/*
 * Turns a font file's bytes into two lookups: codepoint to glyph number, and glyph number to
 * advance width. Load reads the file and hands the bytes to Parse, which finds the tables, takes
 * the scale and line metrics, and lets ReadCmap build the codepoint map. The constructor then
 * divides the line metrics by the units per em, while Advance divides on each call. Table
 * positions count from the start of the file, and numbers are read big-endian through U16 and U32.
 */
using System.Buffers.Binary;

namespace DuskVigilance.Engine;

/// <summary>
/// The metrics of one font file (TrueType or OpenType, single face): which codepoints it has and
/// how far each advances, read from its cmap, hmtx, hhea and head tables. Enough to lay text out
/// exactly as the window host draws it.
/// </summary>
public sealed class FontFace
{
    private readonly Dictionary<int, ushort> _glyphOf;
    /// <summary>
    /// In font units, indexed by glyph number; it may be shorter than the glyph count, and later
    /// glyphs share the last entry.
    /// </summary>
    private readonly ushort[] _advances;
    private readonly float _unitsPerEm;

    public string Path { get; }
    public byte[] Data { get; }
    public int UnitsPerEm => (int)_unitsPerEm;
    public float Ascent { get; }
    public float Descent { get; }
    public float LineGap { get; }
    public int CodepointCount => _glyphOf.Count;
    public IEnumerable<int> Codepoints => _glyphOf.Keys;

    private FontFace(string path, byte[] data, Dictionary<int, ushort> glyphOf, ushort[] advances, float upm, float asc, float desc, float gap)
    {
        Path = path; Data = data; _glyphOf = glyphOf; _advances = advances; _unitsPerEm = upm;
        // The file stores a descent below the baseline as a negative number, so the sign is
        // flipped: -250 at 1000 units per em becomes 0.25.
        Ascent = asc / upm; Descent = -desc / upm; LineGap = gap / upm;
    }

    public bool Has(int codepoint) => _glyphOf.ContainsKey(codepoint);

    /// <summary>Advance in em; 0 for a codepoint the face lacks.</summary>
    public float Advance(int codepoint)
    {
        if (!_glyphOf.TryGetValue(codepoint, out var g)) return 0;
        if (_advances.Length == 0) return 0;
        // Glyph 900 in a table of 500 advances uses entry 499; an advance of 600 at 1000 units per
        // em gives 0.6.
        return _advances[Math.Min(g, _advances.Length - 1)] / _unitsPerEm;
    }

    /// <summary>Reads a face; null (with a logged error) when the file is missing or not a font we can read.</summary>
    public static FontFace? Load(string path)
    {
        byte[] data;
        try { data = File.ReadAllBytes(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Font '{path}' could not be read: {e.Message}");
            return null;
        }
        // Parse makes few bounds checks of its own: an offset past the end of the data makes Slice
        // throw an ArgumentException, which becomes a null result here.
        try { return Parse(path, data); }
        catch (Exception e) when (e is ArgumentException or IndexOutOfRangeException or InvalidDataException)
        {
            Log.Error($"Font '{path}' is damaged or not a single-face TrueType/OpenType font: {e.Message}");
            return null;
        }
    }

    internal static FontFace Parse(string path, byte[] data)
    {
        var span = data.AsSpan();
        uint version = U32(span, 0);
        if (version != 0x00010000 && version != 0x4F54544F /* OTTO */ && version != 0x74727565 /* true */)
            throw new InvalidDataException("not a TrueType/OpenType face");
        int numTables = U16(span, 4);
        var tables = new Dictionary<string, (int Offset, int Length)>();
        for (int i = 0; i < numTables; i++)
        {
            // Records of 16 bytes follow a 12-byte header: tag, checksum (not read), offset,
            // length. Record 2 starts at byte 44.
            int rec = 12 + i * 16;
            string tag = System.Text.Encoding.ASCII.GetString(data, rec, 4);
            tables[tag] = ((int)U32(span, rec + 8), (int)U32(span, rec + 12));
        }
        (int Offset, int Length) T(string tag) => tables.TryGetValue(tag, out var t) ? t : throw new InvalidDataException($"no '{tag}' table");

        var head = T("head");
        float upm = U16(span, head.Offset + 18);
        if (upm <= 0) throw new InvalidDataException("units per em is 0");
        var hhea = T("hhea");
        // The casts to short restore the sign, so 0xFF06 reads as -250 and not 65286.
        float asc = (short)U16(span, hhea.Offset + 4), desc = (short)U16(span, hhea.Offset + 6), gap = (short)U16(span, hhea.Offset + 8);
        int numHMetrics = U16(span, hhea.Offset + 34);
        var hmtx = T("hmtx");
        var advances = new ushort[numHMetrics];
        // Each 4-byte entry holds the advance and then a side bearing, which is skipped.
        for (int i = 0; i < numHMetrics; i++) advances[i] = U16(span, hmtx.Offset + i * 4);
        var glyphOf = ReadCmap(span, T("cmap").Offset);
        return new FontFace(path, data, glyphOf, advances, upm, asc, desc, gap);
    }

    private static Dictionary<int, ushort> ReadCmap(ReadOnlySpan<byte> s, int cmap)
    {
        int n = U16(s, cmap + 2);
        int best = -1, bestScore = -1;
        for (int i = 0; i < n; i++)
        {
            int rec = cmap + 4 + i * 8;
            int platform = U16(s, rec), encoding = U16(s, rec + 2);
            int offset = cmap + (int)U32(s, rec + 4);
            int format = U16(s, offset);
            // Format 12 ranks highest because it reaches codepoints above 0xFFFF, which format 4
            // cannot hold. Other combinations score -1 and never beat the initial bestScore; on a
            // tie the earlier record stays.
            int score = (platform, encoding, format) switch
            {
                (3, 10, 12) => 4, (0, 4, 12) or (0, 6, 12) => 3, (3, 1, 4) => 2, (0, _, 4) => 1, _ => -1,
            };
            if (score > bestScore) { bestScore = score; best = offset; }
        }
        if (best < 0) throw new InvalidDataException("no Unicode cmap");
        var map = new Dictionary<int, ushort>();
        int fmt = U16(s, best);
        if (fmt == 12)
        {
            uint groups = U32(s, best + 12);
            for (uint g = 0; g < groups; g++)
            {
                int rec = best + 16 + (int)g * 12;
                uint start = U32(s, rec), end = U32(s, rec + 4), glyph = U32(s, rec + 8);
                // Codepoints in a group map to consecutive glyphs: start 0x4E00 with glyph 100
                // puts 0x4E02 at 102. The 0x110000 limit also ends the loop when the group's end
                // is absurdly large.
                for (uint c = start; c <= end && c < 0x110000; c++) map[(int)c] = (ushort)(glyph + (c - start));
            }
            return map;
        }
        int segX2 = U16(s, best + 6);
        // Four parallel arrays of segX2 bytes each, with 2 padding bytes after the first. With
        // segX2 = 8 they start at 14, 24, 32 and 40 from the subtable.
        int ends = best + 14, starts = ends + segX2 + 2, deltas = starts + segX2, rangeOffsets = deltas + segX2;
        for (int seg = 0; seg < segX2 / 2; seg++)
        {
            int end = U16(s, ends + seg * 2), start = U16(s, starts + seg * 2);
            short delta = (short)U16(s, deltas + seg * 2);
            int ro = U16(s, rangeOffsets + seg * 2);
            for (int c = start; c <= end && c != 0xFFFF; c++)
            {
                int glyph;
                // The sum wraps at 65536, as the format defines: c = 65 with delta -36 gives glyph
                // 29.
                if (ro == 0) glyph = (c + delta) & 0xFFFF;
                else
                {
                    // The range offset is a byte distance measured from its own slot in the array,
                    // not from the start of the table.
                    int at = rangeOffsets + seg * 2 + ro + (c - start) * 2;
                    glyph = U16(s, at);
                    // Zero means no glyph, so delta must not turn it into a real one.
                    if (glyph != 0) glyph = (glyph + delta) & 0xFFFF;
                }
                // Leaving out glyph 0 makes Has return false, which lets FontFileMetrics.FaceFor
                // try another face.
                if (glyph != 0) map[c] = (ushort)glyph;
            }
        }
        return map;
    }

    private static ushort U16(ReadOnlySpan<byte> s, int at) => BinaryPrimitives.ReadUInt16BigEndian(s.Slice(at, 2));
    private static uint U32(ReadOnlySpan<byte> s, int at) => BinaryPrimitives.ReadUInt32BigEndian(s.Slice(at, 4));
}
