using System.Text;

namespace Tovara.Engine.Framework;

/// <summary>A loaded file: its bytes, and its text read as UTF-8 (a leading byte-order mark is dropped).</summary>
public sealed class TextAsset(string path, byte[] bytes)
{
    private string? _text;

    public string Path { get; } = path;
    public byte[] Bytes { get; } = bytes;
    public string Text => _text ??= Decode(Bytes);

    private static string Decode(byte[] bytes)
    {
        var span = bytes.AsSpan();
        if (span.Length >= 3 && span[0] == 0xEF && span[1] == 0xBB && span[2] == 0xBF) span = span[3..];
        return Encoding.UTF8.GetString(span);
    }
}
