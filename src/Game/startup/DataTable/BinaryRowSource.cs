using System.Buffers.Binary;
using System.Text;

namespace Tovara.Game.Startup.DataTable;

/// <summary>
/// The fields of one binary row: the id as a 7-bit integer, then integers 7-bit encoded, floats as
/// 4 bytes little-endian, booleans as one byte, texts and lists as a 7-bit byte count and UTF-8 bytes.
/// Reads never leave the row's own bytes.
/// </summary>
public sealed class BinaryRowSource : IDataRowSource
{
    private byte[] _data = [];
    private int _pos;
    private int _end;

    public BinaryRowSource() { }

    public BinaryRowSource(byte[] data, int start, int length) => Reset(data, start, length);

    public void Reset(byte[] data, int start, int length)
    {
        if (start < 0 || length < 0 || start > data.Length - length)
            throw new FormatException("the row lies outside the table data");
        _data = data;
        _pos = start;
        _end = start + length;
    }

    /// <summary>Bytes of the row not read yet (skipped by the table reader).</summary>
    public int Remaining => _end - _pos;

    public int ReadId() => ReadInt();

    public int ReadInt()
    {
        var row = new ReadOnlySpan<byte>(_data, 0, _end);
        if (!SevenBitInt.TryRead(row, ref _pos, out int v))
            throw new FormatException(_pos >= _end ? "the row ends inside an integer" : "invalid 7-bit integer");
        return v;
    }

    public float ReadFloat()
    {
        Need(4, "a number");
        float v = BinaryPrimitives.ReadSingleLittleEndian(new ReadOnlySpan<byte>(_data, _pos, 4));
        _pos += 4;
        return v;
    }

    public bool ReadBool()
    {
        Need(1, "a flag");
        return _data[_pos++] != 0;
    }

    public string ReadText()
    {
        int count = ReadInt();
        if (count < 0) throw new FormatException($"negative text length {count}");
        if (count == 0) return "";
        Need(count, "a text");
        string s = Encoding.UTF8.GetString(_data, _pos, count);
        _pos += count;
        return s;
    }

    public int[] ReadIntList() => DataCell.ParseIntList(ReadText());

    public string[] ReadTextList() => DataCell.SplitList(ReadText());

    private void Need(int count, string what)
    {
        if (_end - _pos < count) throw new FormatException($"the row ends inside {what}");
    }
}
