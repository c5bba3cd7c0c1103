using System.IO.Compression;
using System.Text;

namespace Tovara.Game.Startup.Network;

/// <summary>
/// The envelope's wire form: UTF-8, one GZip member whose header time is fixed (so equal texts give
/// equal bytes), standard Base64 with padding and no line breaks.
/// </summary>
public static class NetCodec
{
    private static readonly byte[] FixedTime = [0x19, 0x86, 0x02, 0x20];

    public static string Compress(string text)
    {
        using var buffer = new MemoryStream();
        using (var gzip = new GZipStream(buffer, CompressionLevel.Optimal, leaveOpen: true))
            gzip.Write(Encoding.UTF8.GetBytes(text));
        var bytes = buffer.ToArray();
        if (bytes.Length >= 8)
            FixedTime.CopyTo(bytes, 4);
        return Convert.ToBase64String(bytes);
    }

    /// <summary>The text inside <paramref name="base64"/>, or null when it is not Base64 of GZip data.</summary>
    public static string? TryDecompress(string base64)
    {
        try
        {
            var packed = Convert.FromBase64String(base64.Trim());
            using var gzip = new GZipStream(new MemoryStream(packed), CompressionMode.Decompress);
            using var reader = new StreamReader(gzip, Encoding.UTF8);
            return reader.ReadToEnd();
        }
        catch (Exception e) when (e is FormatException or InvalidDataException or EndOfStreamException)
        {
            return null;
        }
    }

    /// <summary>A JSON string literal (quotes included) of <paramref name="text"/>.</summary>
    public static string JsonString(string? text)
    {
        var sb = new StringBuilder((text?.Length ?? 0) + 2);
        sb.Append('"');
        foreach (char c in text ?? "")
        {
            switch (c)
            {
                case '"': sb.Append("\\\""); break;
                case '\\': sb.Append("\\\\"); break;
                case '\n': sb.Append("\\n"); break;
                case '\r': sb.Append("\\r"); break;
                case '\t': sb.Append("\\t"); break;
                case '\b': sb.Append("\\b"); break;
                case '\f': sb.Append("\\f"); break;
                default:
                    if (c < 0x20 || c is '\u2028' or '\u2029')
                        sb.Append("\\u").Append(((int)c).ToString("x4"));
                    else
                        sb.Append(c);
                    break;
            }
        }
        sb.Append('"');
        return sb.ToString();
    }

    /// <summary>
    /// Form-data percent-encoding as the web-request layer applies it to a posted text: a blank is %20;
    /// control characters, bytes outside printable ASCII and @&amp;;:&lt;&gt;=?/\!#%+$,{}|^[]"'` become "%" and
    /// two lower-case hex digits.
    /// </summary>
    public static string FormEncode(string text)
    {
        const string reserved = "@&;:<>=?/\\!#%+$,{}|^[]\"'`";
        var sb = new StringBuilder(text.Length * 2);
        foreach (byte b in Encoding.UTF8.GetBytes(text))
        {
            if (b == ' ')
                sb.Append("%20");
            else if (b < 0x20 || b >= 0x7f || reserved.IndexOf((char)b) >= 0)
                sb.Append('%').Append(b.ToString("x2"));
            else
                sb.Append((char)b);
        }
        return sb.ToString();
    }
}
