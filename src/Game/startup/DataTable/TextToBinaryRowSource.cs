using System.Buffers.Binary;
using System.Text;

namespace Tovara.Game.Startup.DataTable;

/// <summary>
/// Reads the fields of a text row and writes each one, as it is read, in its binary form. A list is
/// checked as a list and then written as its cell text, the way binary rows keep lists.
/// </summary>
public sealed class TextToBinaryRowSource : IDataRowSource
{
    private readonly TextRowSource _text;
    private readonly MemoryStream _out;

    public TextToBinaryRowSource(TextRowSource text, MemoryStream output)
    {
        _text = text;
        _out = output;
    }

    public int ReadInt()
    {
        int v = _text.ReadInt();
        SevenBitInt.Write(_out, v);
        return v;
    }

    public float ReadFloat()
    {
        float v = _text.ReadFloat();
        Span<byte> buf = stackalloc byte[4];
        BinaryPrimitives.WriteSingleLittleEndian(buf, v);
        _out.Write(buf);
        return v;
    }

    public bool ReadBool()
    {
        bool v = _text.ReadBool();
        _out.WriteByte(v ? (byte)1 : (byte)0);
        return v;
    }

    public string ReadText()
    {
        string v = _text.ReadText();
        WriteText(_out, v);
        return v;
    }

    public int[] ReadIntList()
    {
        string cell = _text.NextCell();
        int[] v = DataCell.ParseIntList(cell);
        WriteText(_out, cell);
        return v;
    }

    public string[] ReadTextList()
    {
        string cell = _text.NextCell();
        WriteText(_out, cell);
        return DataCell.SplitList(cell);
    }

    /// <summary>A text as its UTF-8 byte count (7-bit integer) and the bytes.</summary>
    public static void WriteText(Stream output, string value)
    {
        byte[] bytes = Encoding.UTF8.GetBytes(value);
        SevenBitInt.Write(output, bytes.Length);
        output.Write(bytes);
    }
}
