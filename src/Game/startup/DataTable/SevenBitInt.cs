namespace Tovara.Game.Startup.DataTable;

/// <summary>
/// 32-bit integers in groups of 7 bits, least significant group first; bit 7 of a byte says another
/// byte follows. At most 5 bytes; a fifth byte that still says "more" is invalid.
/// </summary>
public static class SevenBitInt
{
    public const int MaxBytes = 5;

    /// <summary>Number of bytes <paramref name="value"/> takes.</summary>
    public static int SizeOf(int value)
    {
        uint v = (uint)value;
        int n = 1;
        while (v >= 0x80) { v >>= 7; n++; }
        return n;
    }

    /// <summary>Writes <paramref name="value"/> into <paramref name="target"/>; returns the bytes written.</summary>
    public static int Write(Span<byte> target, int value)
    {
        uint v = (uint)value;
        int i = 0;
        while (v >= 0x80)
        {
            target[i++] = (byte)(v | 0x80);
            v >>= 7;
        }
        target[i++] = (byte)v;
        return i;
    }

    public static void Write(Stream stream, int value)
    {
        Span<byte> buf = stackalloc byte[MaxBytes];
        stream.Write(buf[..Write(buf, value)]);
    }

    /// <summary>
    /// Reads one value from <paramref name="source"/> at <paramref name="pos"/>, moving it past the value.
    /// Returns false when the data ends inside the value or the fifth byte still has bit 7 set.
    /// </summary>
    public static bool TryRead(ReadOnlySpan<byte> source, ref int pos, out int value)
    {
        uint result = 0;
        int p = pos;
        for (int shift = 0, n = 0; n < MaxBytes; n++, shift += 7)
        {
            if (p >= source.Length) { value = 0; return false; }
            byte b = source[p++];
            result |= (uint)(b & 0x7F) << shift;
            if ((b & 0x80) == 0)
            {
                pos = p;
                value = (int)result;
                return true;
            }
        }
        value = 0;
        return false;
    }
}
