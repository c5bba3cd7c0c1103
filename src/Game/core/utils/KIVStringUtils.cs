using System.Globalization;
using System.IO.Compression;
using System.Security.Cryptography;
using System.Text;
using System.Text.RegularExpressions;

namespace Tovara.Game.Core;

/// <summary>The text toolbox: compression for the server envelopes, Base64, AES, time and size texts.</summary>
public static class KIVStringUtils
{
    /// <summary>Modification-time bytes written into every GZip header, so equal texts give equal bytes.</summary>
    public static readonly byte[] GzipStamp = { 0x19, 0x86, 0x02, 0x20 };
    private static readonly Regex LegalName = new("^[\u4e00-\u9fa5a-zA-Z0-9]+$", RegexOptions.Compiled);

    public static T[]? GetArray<T>(string? text, char separator) => KIVString.ToArray<T>(text, separator);
    public static Dictionary<T, int> GetDictionary<T>(string? text, char separator) where T : notnull => KIVString.ToDictionary<T>(text, separator);
    public static List<KeyValuePair<TKey, TValue>> GetKeyValArray<TKey, TValue>(string? text) => KIVString.ToKeyValArray<TKey, TValue>(text);

    public static bool TryGetKeyVal<TKey, TValue>(string text, out KeyValuePair<TKey, TValue> pair)
        => KIVString.TryGetKeyVal(text, out pair, "KIVStringUtils.GetArray.keyValue.count is error");

    /// <summary>The digits and minus signs of the text, in order, read as an integer.</summary>
    public static int GetNumbers(string text)
    {
        var sb = new StringBuilder();
        foreach (var c in text) if (char.IsDigit(c) || c == '-') sb.Append(c);
        return int.Parse(sb.ToString(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture);
    }

    public static string GetHourAndMinAndSec(long seconds) => KIVString.GetHourAndMinAndSec(seconds);
    public static string GetMinAndSec(long seconds) => KIVString.GetMinAndSec(seconds);
    public static string GetDayAndHourAndMinAndSec(long seconds) => KIVString.GetDayAndHourAndMinAndSec(seconds, "D");

    /// <summary>Time left in the current day (any type), week (2) or month (3), on the UTC+8 clock.</summary>
    public static string GetSurplusTime(int type, bool showDay)
        => GetSurplusTime(type, showDay, KIVTimeUtils.GetDateTimeM(KIVTimeUtils.CurrentTimeMillis));

    public static string GetSurplusTime(int type, bool showDay, DateTime now)
    {
        long secondsLeftToday = 86400 - (now.Hour * 3600 + now.Minute * 60 + now.Second);
        int days = type switch
        {
            2 => now.DayOfWeek == DayOfWeek.Sunday ? 0 : 7 - (int)now.DayOfWeek,
            3 => DateTime.DaysInMonth(now.Year, now.Month) - now.Day,
            _ => 0,
        };
        if (days > 0 && showDay)
            return days.ToString(CultureInfo.InvariantCulture) + "天 " + GetHourAndMinAndSec(secondsLeftToday);
        return GetHourAndMinAndSec(days * 86400L + secondsLeftToday);
    }

    public static string GetSurplusTime(long endMillis, bool showDay)
    {
        long seconds = (endMillis - KIVTimeUtils.CurrentTimeMillis) / 1000;
        if (seconds <= 0) return string.Empty;
        return showDay ? KIVString.GetDayAndHourAndMinAndSec(seconds, "D") : GetHourAndMinAndSec(seconds);
    }

    public static string Wrap(string text) => text.ToWrap();
    public static string SpecialCharacters(string text) => text.ToWrap().ToBlank();

    public static string GetLengthString(long length)
    {
        if (length < 1024) return length.ToString(CultureInfo.CurrentCulture) + " B";
        if (length < 1048576) return string.Format(CultureInfo.CurrentCulture, "{0:F2} KB", length / 1024f);
        if (length < 1073741824) return string.Format(CultureInfo.CurrentCulture, "{0:F2} MB", length / 1048576f);
        return string.Format(CultureInfo.CurrentCulture, "{0:F2} GB", length / 1073741824f);
    }

    /// <summary>
    /// True when version1 is the same as or newer than version2. The dotted numbers are compared part by
    /// part as numbers ("1.10" is newer than "1.9"); a missing part counts as 0; parts that are not
    /// numbers are compared as ordinal text.
    /// </summary>
    public static bool CompareVersion(string version1, string version2)
    {
        var a = (version1 ?? string.Empty).Trim().Split('.');
        var b = (version2 ?? string.Empty).Trim().Split('.');
        int n = Math.Max(a.Length, b.Length);
        for (int i = 0; i < n; i++)
        {
            string pa = i < a.Length ? a[i].Trim() : "0";
            string pb = i < b.Length ? b[i].Trim() : "0";
            int cmp;
            if (long.TryParse(pa, NumberStyles.None, CultureInfo.InvariantCulture, out var na)
                && long.TryParse(pb, NumberStyles.None, CultureInfo.InvariantCulture, out var nb))
                cmp = na.CompareTo(nb);
            else
                cmp = string.CompareOrdinal(pa, pb);
            if (cmp != 0) return cmp > 0;
        }
        return true;
    }

    public static bool IsLegalName(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        return LegalName.IsMatch(text);
    }

    // ---- AES ----
    /// <summary>Fixed-vector AES (CBC, PKCS#7); the 12-character vector is zero-padded to the block size.</summary>
    public static string EncryptByAES(string input, string key)
    {
        using var aes = CreateFixedAes(key);
        using var enc = aes.CreateEncryptor();
        var plain = Encoding.UTF8.GetBytes(input);
        var cipher = enc.TransformFinalBlock(plain, 0, plain.Length);
        return BitConverter.ToString(cipher);
    }

    public static string DecryptByAES(string input, string key)
    {
        var parts = input.Split('-');
        var bytes = new byte[parts.Length];
        for (int i = 0; i < parts.Length; i++) bytes[i] = byte.Parse(parts[i], NumberStyles.HexNumber, CultureInfo.InvariantCulture);
        using var aes = CreateFixedAes(key);
        using var dec = aes.CreateDecryptor();
        return Encoding.UTF8.GetString(dec.TransformFinalBlock(bytes, 0, bytes.Length));
    }

    private static Aes CreateFixedAes(string key)
    {
        if (key == null || key.Length < 32) throw new ArgumentException("the key text needs at least 32 characters", nameof(key));
        var aes = Aes.Create();
        aes.Key = Encoding.UTF8.GetBytes(key[..32]);
        var iv = new byte[16];
        var ivText = Encoding.UTF8.GetBytes(KIVConstant.Config.AesIv);
        Array.Copy(ivText, iv, Math.Min(ivText.Length, 16));
        aes.IV = iv;
        aes.Mode = CipherMode.CBC;
        aes.Padding = PaddingMode.PKCS7;
        return aes;
    }

    public static string? AesEncrypt(string? text, string key, string iv, CipherMode mode, PaddingMode padding)
    {
        if (string.IsNullOrEmpty(text)) return null;
        using var aes = Aes.Create();
        aes.Key = Encoding.UTF8.GetBytes(key);
        aes.IV = Encoding.UTF8.GetBytes(iv);
        aes.Mode = mode;
        aes.Padding = padding;
        using var enc = aes.CreateEncryptor();
        var plain = Encoding.UTF8.GetBytes(text);
        return Convert.ToBase64String(enc.TransformFinalBlock(plain, 0, plain.Length));
    }

    public static string? AesDecrypt(string? text, string key, string iv, CipherMode mode, PaddingMode padding)
    {
        if (string.IsNullOrEmpty(text)) return null;
        try
        {
            using var aes = Aes.Create();
            aes.Key = Encoding.UTF8.GetBytes(key);
            aes.IV = Encoding.UTF8.GetBytes(iv);
            aes.Mode = mode;
            aes.Padding = padding;
            using var dec = aes.CreateDecryptor();
            var bytes = Convert.FromBase64String(text);
            return Encoding.UTF8.GetString(dec.TransformFinalBlock(bytes, 0, bytes.Length));
        }
        catch (Exception)
        {
            return null;
        }
    }

    // ---- Base64 ----
    public static string Base64Encode(string text) => KIVString.Base64Encode(Encoding.UTF8, text);
    public static string Base64Decode(string text) => KIVString.Base64Decode(Encoding.UTF8, text);
    public static string Base64Encode(Encoding encoding, string text) => KIVString.Base64Encode(encoding, text);
    public static string Base64Decode(Encoding encoding, string text) => KIVString.Base64Decode(encoding, text);

    // ---- compression ----
    /// <summary>UTF-8 of the text as one GZip member with a fixed header time, in standard Base64.</summary>
    public static string CompressString(string text) => Convert.ToBase64String(CompressBytes(Encoding.UTF8.GetBytes(text)));

    public static string DecompressString(string text) => Encoding.UTF8.GetString(DecompressBytes(Convert.FromBase64String(text)));

    public static byte[] CompressBytes(ReadOnlySpan<byte> data)
    {
        using var ms = new MemoryStream();
        using (var gz = new GZipStream(ms, CompressionLevel.Optimal, leaveOpen: true)) gz.Write(data);
        var bytes = ms.ToArray();
        if (bytes.Length >= 8) GzipStamp.CopyTo(bytes, 4);
        return bytes;
    }

    public static byte[] DecompressBytes(byte[] data)
    {
        using var input = new MemoryStream(data);
        using var gz = new GZipStream(input, CompressionMode.Decompress);
        using var output = new MemoryStream();
        gz.CopyTo(output);
        return output.ToArray();
    }
}
