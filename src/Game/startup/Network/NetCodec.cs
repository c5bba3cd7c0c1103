using System.Text;
using Tovara.Game.Core;

namespace Tovara.Game.Startup.Network;

/// <summary>
/// The envelope's wire form and the text escapes the network road needs.
/// </summary>
public static class NetCodec
{
    /// <summary>UTF-8, GZip with the fixed header time, standard Base64.</summary>
    public static string Compress(string text) => KIVStringUtils.CompressString(text);

    /// <summary>The text inside <paramref name="base64"/>, or null when it is not Base64 of GZip data.</summary>
    public static string? TryDecompress(string base64)
    {
        try
        {
            return KIVStringUtils.DecompressString(base64.Trim());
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
