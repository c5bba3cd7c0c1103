/*
 * Loads a font face, rejects files whose table directory does not add up, and answers which glyph
 * draws a code point. Load and Parse both bring the bytes into single-face form before the
 * constructor runs, because every later table lookup expects the directory at byte 0. The
 * constructor then reads the vertical metrics and picks one character map, which stays fixed for
 * the life of the object. Glyph queries search that map on demand and remember each answer, misses
 * included, in a locked cache.
 */
using System.Buffers.Binary;
using System.Text;

namespace Tovara.Engine.Text;

/// <summary>
/// One face of a TrueType/OpenType font as a standalone font file, with the character map and the
/// vertical metrics. A font file on disk is mapped into memory rather than read, so only the parts that
/// are used take memory (a CJK face is over 10 MB). The rasteriser only reads single-face files: a face of
/// a collection (.ttc) gets its table directory written at the start of a private copy of the mapping
/// (the collection's table offsets count from the file's start, so that makes a single-face file),
/// else it is copied out into a file of its own.
/// </summary>
public sealed class FontFile
{
    private readonly Dictionary<int, int> _cmapCache = new();
    private readonly ReadOnlyMemory<byte> _data;
    /// <summary>
    /// Byte offset of the chosen character map within the data, or -1 when no supported one was
    /// found; GlyphIndex then answers 0 for any code point.
    /// </summary>
    private int _cmapOffset = -1;
    /// <summary>
    /// Either 4 or 12, and meaningful only while _cmapOffset is not negative.
    /// </summary>
    private int _cmapFormat;

    /// <summary>
    /// Expects a single-face file: both readers go through TableOffset, which looks for the
    /// directory right after the first 12 bytes.
    /// </summary>
    private FontFile(ReadOnlyMemory<byte> data, string name)
    {
        _data = data;
        Name = name;
        ReadMetrics();
        FindCmap();
    }

    public string Name { get; }

    /// <summary>A single-face font file.</summary>
    public ReadOnlyMemory<byte> Data => _data;

    /// <summary>
    /// A span cannot be kept in a class field, so it is taken from the memory at each use.
    /// </summary>
    private ReadOnlySpan<byte> D => _data.Span;

    public int UnitsPerEm { get; private set; } = 1000;
    public int Ascender { get; private set; } = 800;
    public int Descender { get; private set; } = -200;
    public int LineGap { get; private set; }

    /// <summary>Reads a .ttf/.otf file, or face <paramref name="faceIndex"/> of a .ttc collection.</summary>
    public static FontFile Load(string path, int faceIndex = 0)
    {
        // Faces after the first carry their index, so face 2 of a.ttc is named a.ttc#2 in error
        // messages.
        string name = Path.GetFileName(path) + (faceIndex > 0 ? "#" + faceIndex : "");
        var mapped = MappedFontData.TryOpen(path);
        // Without a mapping the whole file is read into an array, and Parse does the same checks
        // on it.
        if (mapped is null) return Parse(File.ReadAllBytes(path), faceIndex, name);
        try
        {
            var bytes = mapped.GetSpan();
            if (bytes.Length >= 12 && U32(bytes, 0) == TtcTag)
            {
                int offset = FaceDirectory(bytes, faceIndex, name);
                if (!MoveDirectoryToStart(bytes, offset, name))
                {
                    // The copy has to be finished before the mapping is disposed, since bytes is a
                    // view into it.
                    var copy = ExtractFace(bytes, offset, name);
                    ((IDisposable)mapped).Dispose();
                    return new FontFile(copy, name);
                }
            }
            else CheckSingleFace(bytes, name);
            // the mapping lives as long as the face
            return new FontFile(mapped.Memory, name);
        }
        catch
        {
            ((IDisposable)mapped).Dispose();
            throw;
        }
    }

    private const uint TtcTag = 0x74746366; // 'ttcf'

    /// <summary>
    /// Returns where a face's table directory starts. The face count is at byte 8 and the 4-byte
    /// offsets follow from byte 12, so the entry of face 2 is at byte 20. Callers have already made
    /// sure that 12 bytes exist.
    /// </summary>
    private static int FaceDirectory(ReadOnlySpan<byte> bytes, int faceIndex, string name)
    {
        int faces = (int)U32(bytes, 8);
        if (faceIndex < 0 || faceIndex >= faces) throw new InvalidDataException($"'{name}' has {faces} faces, not face {faceIndex}");
        Check(bytes, 12 + 4 * faceIndex, 4, name);
        return (int)U32(bytes, 12 + 4 * faceIndex);
    }

    /// <summary>
    /// The collection tag is not among the accepted signatures, so callers test for TtcTag first.
    /// </summary>
    private static void CheckSingleFace(ReadOnlySpan<byte> bytes, string name)
    {
        if (bytes.Length < 12) throw new InvalidDataException($"'{name}' is too short to be a font");
        uint tag = U32(bytes, 0);
        if (tag != 0x00010000 && tag != 0x4F54544F && tag != 0x74727565) throw new InvalidDataException($"'{name}' is not a TrueType or OpenType font");
    }

    /// <summary>
    /// Writes the face's table directory over the start of the (privately mapped) collection; false when a
    /// table of the face lies where the directory would go.
    /// </summary>
    private static bool MoveDirectoryToStart(Span<byte> bytes, int dirOffset, string name)
    {
        Check(bytes, dirOffset, 12, name);
        int numTables = U16(bytes, dirOffset + 4);
        int headerSize = 12 + numTables * 16;
        Check(bytes, dirOffset, headerSize, name);
        // All tables are checked before anything is written, so a false result or an exception
        // leaves the bytes untouched and ExtractFace can still read them. With 10 tables the
        // directory takes 12 + 160 = 172 bytes, and a table starting at 100 would be overwritten,
        // hence false.
        for (int i = 0; i < numTables; i++)
        {
            int r = dirOffset + 12 + i * 16;
            int offset = (int)U32(bytes, r + 8), length = (int)U32(bytes, r + 12);
            Check(bytes, offset, length, name);
            if (offset < headerSize) return false;
        }
        bytes.Slice(dirOffset, headerSize).ToArray().CopyTo(bytes);
        return true;
    }

    public static FontFile Parse(byte[] bytes, int faceIndex = 0, string name = "font")
    {
        if (bytes.Length < 12) throw new InvalidDataException($"'{name}' is too short to be a font");
        if (U32(bytes, 0) == TtcTag) return new FontFile(ExtractFace(bytes, FaceDirectory(bytes, faceIndex, name), name), name);
        CheckSingleFace(bytes, name);
        return new FontFile(bytes, name);
    }

    /// <summary>Copies the tables of the face whose table directory starts at <paramref name="dirOffset"/> into a single-face file.</summary>
    internal static byte[] ExtractFace(ReadOnlySpan<byte> src, int dirOffset, string name)
    {
        Check(src, dirOffset, 12, name);
        int numTables = U16(src, dirOffset + 4);
        Check(src, dirOffset + 12, numTables * 16, name);
        int headerSize = 12 + numTables * 16;
        var tables = new (uint tag, uint checksum, int offset, int length)[numTables];
        int total = headerSize;
        for (int i = 0; i < numTables; i++)
        {
            int r = dirOffset + 12 + i * 16;
            tables[i] = (U32(src, r), U32(src, r + 4), (int)U32(src, r + 8), (int)U32(src, r + 12));
            Check(src, tables[i].offset, tables[i].length, name);
            // Each table is padded to a multiple of 4 bytes: a length of 10 takes 12. The copy
            // loop below must advance by the same rounding, or the tables would not fit the array.
            total += (tables[i].length + 3) & ~3;
        }
        var dst = new byte[total];
        src.Slice(dirOffset, 12).CopyTo(dst);
        int pos = headerSize;
        for (int i = 0; i < numTables; i++)
        {
            var t = tables[i];
            int r = 12 + i * 16;
            BinaryPrimitives.WriteUInt32BigEndian(dst.AsSpan(r), t.tag);
            BinaryPrimitives.WriteUInt32BigEndian(dst.AsSpan(r + 4), t.checksum);
            // Only the offset changes in a directory entry, as the table now lies elsewhere; tag,
            // checksum and unpadded length are carried over.
            BinaryPrimitives.WriteUInt32BigEndian(dst.AsSpan(r + 8), (uint)pos);
            BinaryPrimitives.WriteUInt32BigEndian(dst.AsSpan(r + 12), (uint)t.length);
            src.Slice(t.offset, t.length).CopyTo(dst.AsSpan(pos));
            pos += (t.length + 3) & ~3;
        }
        return dst;
    }

    /// <summary>Whether the face has a glyph for the code point.</summary>
    public bool HasGlyph(int codepoint) => GlyphIndex(codepoint) > 0;

    /// <summary>
    /// Returns 0 for a missing glyph, which HasGlyph relies on. A damaged map that leads a read
    /// outside the data also counts as missing, and that 0 is cached like any other result.
    /// </summary>
    public int GlyphIndex(int codepoint)
    {
        if (_cmapOffset < 0) return 0;
        lock (_cmapCache)
        {
            if (_cmapCache.TryGetValue(codepoint, out var g)) return g;
            try { g = _cmapFormat == 12 ? Format12(codepoint) : Format4(codepoint); }
            catch (IndexOutOfRangeException) { g = 0; }
            catch (ArgumentOutOfRangeException) { g = 0; }
            _cmapCache[codepoint] = g;
            return g;
        }
    }

    /// <summary>
    /// Finds a table by its four-letter tag. Returns -1 when it is absent or reaches past the end
    /// of the data; length may be set even then, so callers test the offset first.
    /// </summary>
    private int TableOffset(string tag, out int length)
    {
        length = 0;
        uint want = U32(Encoding.ASCII.GetBytes(tag), 0);
        var d = D;
        int n = U16(d, 4);
        for (int i = 0; i < n; i++)
        {
            int r = 12 + i * 16;
            if (r + 16 > d.Length) break;
            if (U32(d, r) == want)
            {
                length = (int)U32(d, r + 12);
                int off = (int)U32(d, r + 8);
                return off >= 0 && off + length <= D.Length ? off : -1;
            }
        }
        return -1;
    }

    private void ReadMetrics()
    {
        int head = TableOffset("head", out var headLen);
        // The lower limit of 16 keeps a zero in the font from becoming a divisor in Font's ratios.
        // This runs before the hhea step, whose fallback is computed from UnitsPerEm.
        if (head >= 0 && headLen >= 20) UnitsPerEm = Math.Max(16, (int)U16(D, head + 18));
        int hhea = TableOffset("hhea", out var hheaLen);
        if (hhea >= 0 && hheaLen >= 10)
        {
            Ascender = S16(D, hhea + 4);
            Descender = S16(D, hhea + 6);
            LineGap = S16(D, hhea + 8);
            // An ascender not above the descender gives no usable line height, so 80% and 20% of
            // the em replace them: 1638 and -409 for 2048 units.
            if (Ascender - Descender <= 0) { Ascender = UnitsPerEm * 8 / 10; Descender = -UnitsPerEm / 5; }
        }
    }

    private void FindCmap()
    {
        int cmap = TableOffset("cmap", out var len);
        if (cmap < 0 || len < 4) return;
        int n = U16(D, cmap + 2);
        int best = -1, bestFormat = 0, bestScore = -1;
        for (int i = 0; i < n; i++)
        {
            int r = cmap + 4 + i * 8;
            if (r + 8 > D.Length) break;
            int platform = U16(D, r), encoding = U16(D, r + 2);
            int sub = cmap + (int)U32(D, r + 4);
            if (sub + 2 > D.Length) continue;
            int format = U16(D, sub);
            // Full-range format 12 maps beat format 4 maps, which stop at 0xFFFF. Unsupported
            // combinations score -1 and cannot exceed the starting best, and on a tie the earlier
            // record stays.
            int score = (platform, encoding, format) switch
            {
                (3, 10, 12) or (0, 4, 12) or (0, 6, 12) => 3,
                (3, 1, 4) or (0, 3, 4) => 2,
                (0, _, 4) => 1,
                _ => -1,
            };
            if (score > bestScore) { bestScore = score; best = sub; bestFormat = format; }
        }
        if (best < 0) return;
        _cmapOffset = best;
        _cmapFormat = bestFormat;
    }

    /// <summary>
    /// Binary search over segments sorted by end code. A code point in a gap between segments ends
    /// the loop and gives 0.
    /// </summary>
    private int Format4(int cp)
    {
        if (cp > 0xFFFF) return 0;
        int t = _cmapOffset;
        int segX2 = U16(D, t + 6);
        // Four parallel arrays of 2-byte entries, each segX2 bytes long; the extra 2 skips the
        // padding word after the end codes.
        int ends = t + 14, starts = ends + segX2 + 2, deltas = starts + segX2, ranges = deltas + segX2;
        int lo = 0, hi = segX2 / 2 - 1;
        while (lo <= hi)
        {
            int mid = (lo + hi) / 2;
            int end = U16(D, ends + mid * 2);
            if (cp > end) { lo = mid + 1; continue; }
            int start = U16(D, starts + mid * 2);
            if (cp < start) { hi = mid - 1; continue; }
            int delta = S16(D, deltas + mid * 2);
            int rangeOffset = U16(D, ranges + mid * 2);
            // The sum wraps at 16 bits: code 65 with delta -29 gives glyph 36.
            if (rangeOffset == 0) return (cp + delta) & 0xFFFF;
            // The range offset counts from the position of its own entry, not from the start of
            // the table.
            int at = ranges + mid * 2 + rangeOffset + (cp - start) * 2;
            int g = U16(D, at);
            // A stored 0 means no glyph, so the delta must not be added to it.
            return g == 0 ? 0 : (g + delta) & 0xFFFF;
        }
        return 0;
    }

    /// <summary>
    /// Binary search over sorted 12-byte groups of first code, last code and first glyph. For a
    /// group starting at 0x4E00 with glyph 500, code 0x4E05 gives 505.
    /// </summary>
    private int Format12(int cp)
    {
        int t = _cmapOffset;
        int groups = (int)U32(D, t + 12);
        int lo = 0, hi = groups - 1;
        while (lo <= hi)
        {
            int mid = (lo + hi) / 2;
            int r = t + 16 + mid * 12;
            uint start = U32(D, r), end = U32(D, r + 4);
            if ((uint)cp < start) hi = mid - 1;
            else if ((uint)cp > end) lo = mid + 1;
            else return (int)(U32(D, r + 8) + ((uint)cp - start));
        }
        return 0;
    }

    /// <summary>
    /// Offsets and lengths above int.MaxValue turn negative when cast from the file's unsigned
    /// values, which the sign tests reject.
    /// </summary>
    private static void Check(ReadOnlySpan<byte> b, int offset, int length, string name)
    {
        if (offset < 0 || length < 0 || offset + length > b.Length) throw new InvalidDataException($"'{name}' is damaged (a table lies outside the file)");
    }

    /// <summary>
    /// Font files store numbers big-endian. Slice throws ArgumentOutOfRangeException on a read
    /// outside the data, which GlyphIndex catches.
    /// </summary>
    private static uint U32(ReadOnlySpan<byte> b, int o) => BinaryPrimitives.ReadUInt32BigEndian(b.Slice(o, 4));
    private static int U16(ReadOnlySpan<byte> b, int o) => BinaryPrimitives.ReadUInt16BigEndian(b.Slice(o, 2));
    private static int S16(ReadOnlySpan<byte> b, int o) => BinaryPrimitives.ReadInt16BigEndian(b.Slice(o, 2));

    public override string ToString() => Name;
}
