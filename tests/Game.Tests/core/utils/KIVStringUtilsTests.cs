/*
 * Pins the results of the string helpers in KIVStringUtils, and of the encoding-aware Base64 pair
 * in KIVString, by calling them directly with literal input. The cases cover gzip envelopes,
 * Base64, size and version texts, name checks, small parsers and AES. xUnit builds a new instance
 * for each case, so the constructor sets the invariant culture before the case runs and Dispose
 * puts the earlier culture back.
 */
using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using Tovara.Game.Core;

namespace Tovara.Game.Tests.Core.Utils;

[Collection(CoreCollection.Name)]
public sealed class KIVStringUtilsTests : IDisposable
{
    /// <summary>
    /// A field initializer runs before the constructor body, so this holds the culture as it was
    /// before the switch.
    /// </summary>
    private readonly CultureInfo _culture = CultureInfo.CurrentCulture;

    /// <summary>
    /// The expected size texts contain a decimal point, as in "1.50 KB"; a culture with a decimal
    /// comma could change them.
    /// </summary>
    public KIVStringUtilsTests() => CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;

    public void Dispose() => CultureInfo.CurrentCulture = _culture;

    [Fact]
    public void Compressed_envelope_is_one_gzip_member_with_the_fixed_header_time()
    {
        string text = "{\"mCommand\":\"properties\",\"mTimestamp\":\"1\"}";
        string a = KIVStringUtils.CompressString(text);
        // Two calls can only agree if nothing in the envelope depends on the moment of
        // compression.
        Assert.Equal(a, KIVStringUtils.CompressString(text));
        byte[] bytes = Convert.FromBase64String(a);
        // 1F 8B is the gzip signature and 08 names the deflate method.
        Assert.Equal(new byte[] { 0x1F, 0x8B, 0x08 }, bytes[..3]);
        // Bytes 4 to 7 of a gzip header hold the modification time, lowest byte first.
        Assert.Equal(new byte[] { 0x19, 0x86, 0x02, 0x20 }, bytes[4..8]);
        Assert.Equal(text, KIVStringUtils.DecompressString(a));
        Assert.DoesNotContain('\n', a);
    }

    [Fact]
    public void Decompression_reads_any_gzip_member_whatever_its_header_time()
    {
        using var ms = new MemoryStream();
        // The inner using must end before ToArray: disposing the GZipStream writes the last block
        // and the trailer.
        using (var gz = new System.IO.Compression.GZipStream(ms, System.IO.Compression.CompressionLevel.Fastest, true))
            gz.Write(Encoding.UTF8.GetBytes("你好, Tovara"));
        Assert.Equal("你好, Tovara", KIVStringUtils.DecompressString(Convert.ToBase64String(ms.ToArray())));
    }

    [Theory]
    [InlineData("", "")]
    [InlineData("a", "YQ==")]
    [InlineData("Tovara 토바라 多瓦拉", "VG92YXJhIO2GoOuwlOudvCDlpJrnk6bmi4k=")]
    public void Base64_round_trips_in_utf8(string text, string base64)
    {
        Assert.Equal(base64, KIVStringUtils.Base64Encode(text));
        Assert.Equal(text, KIVStringUtils.Base64Decode(base64));
        // The encoding overloads only round-trip when both directions get the same encoding, here
        // UTF-16.
        Assert.Equal(text, KIVString.Base64Decode(Encoding.Unicode, KIVString.Base64Encode(Encoding.Unicode, text)));
    }

    /// <summary>
    /// The asterisk lies outside the Base64 alphabet, so decoding throws instead of returning a
    /// partial text.
    /// </summary>
    [Fact]
    public void Text_that_is_not_base64_is_an_error()
        => Assert.Throws<FormatException>(() => KIVStringUtils.Base64Decode("not*base64"));

    /// <summary>
    /// Units step by 1024 and only plain bytes go without decimals: 1536 / 1024 = 1.50 KB, while
    /// 1023 stays in bytes.
    /// </summary>
    [Theory]
    [InlineData(0L, "0 B")]
    [InlineData(1023L, "1023 B")]
    [InlineData(1536L, "1.50 KB")]
    [InlineData(1048576L, "1.00 MB")]
    [InlineData(1610612736L, "1.50 GB")]
    public void Size_texts(long length, string expected) => Assert.Equal(expected, KIVStringUtils.GetLengthString(length));

    /// <summary>
    /// Parts compare as numbers, so 1.10 beats 1.9 because 10 &gt; 9. Equal versions give true, and
    /// "1.0" counts as equal to "1.0.0".
    /// </summary>
    [Theory]
    [InlineData("1.10", "1.9", true)]
    [InlineData("1.9", "1.10", false)]
    [InlineData("1.0.0", "1.0.0", true)]
    [InlineData("1.0", "1.0.0", true)]
    [InlineData("2.0.0", "10.0.0", false)]
    [InlineData("1.2.3", "1.2.4", false)]
    [InlineData("1.2.a", "1.2.b", false)]
    public void CompareVersion_compares_the_numbers_part_by_part(string v1, string v2, bool newerOrSame)
        => Assert.Equal(newerOrSame, KIVStringUtils.CompareVersion(v1, v2));

    [Theory]
    [InlineData("Player1", true)]
    [InlineData("玩家", true)]
    [InlineData("bad name", false)]
    [InlineData("", false)]
    public void Legal_names(string name, bool legal) => Assert.Equal(legal, KIVStringUtils.IsLegalName(name));

    [Fact]
    public void Text_extensions()
    {
        // An extension method is a static call, so a null receiver reaches it without throwing.
        Assert.True(((string?)null).IsNullOrEmpty());
        Assert.True("".IsNullOrEmpty());
        Assert.False(" ".IsNullOrEmpty());
        // Each piece becomes a key and its value is the one-based position: 7 stands second, hence
        // 2. A repeated key throws instead of overwriting.
        Assert.Equal(new Dictionary<int, int> { [5] = 1, [7] = 2, [9] = 3 }, "5,7,9".ToDictionary<int>(','));
        Assert.ThrowsAny<Exception>(() => "5,5".ToDictionary<int>(','));
        Assert.Equal(new[] { 1, 2, 3 }, "1|2|3".ToArray<int>('|'));
        // Empty text gives null, not an empty array, so callers have to check for it.
        Assert.Null(KIVStringUtils.GetArray<int>("", ','));
        // The input holds a backslash and the letter n as two characters; the result holds one
        // real line break.
        Assert.Equal("a\nb", "a\\nb".ToWrap());
        Assert.Equal("a\u3000b\nc", KIVStringUtils.SpecialCharacters("a\\u3000b\\nc"));
        Assert.Equal("abc", " a\tb\nc ".RemoveWhitespace());
        Assert.Equal(new[] { 1, 3 }, "abab".AllIndexOf('b'));
        // The minus sign and the digits are kept and joined, the letters dropped: "x-1y2" becomes
        // "-12". Without digits there is nothing to parse, hence the exception below.
        Assert.Equal(-12, KIVStringUtils.GetNumbers("x-1y2"));
        Assert.ThrowsAny<FormatException>(() => KIVStringUtils.GetNumbers("none"));
    }

    [Fact]
    public void Key_value_lists_skip_malformed_pairs()
    {
        // The ampersand separates pairs and the bar separates key from value; "4" has no value, so
        // it is dropped.
        var pairs = KIVStringUtils.GetKeyValArray<int, int>("1|2&3|4&5");
        Assert.Equal(new[] { (1, 2), (3, 4) }, pairs.Select(p => (p.Key, p.Value)));
        // Three parts are no pair. The out value is then filled with 0 and "0", not null.
        Assert.False(KIVStringUtils.TryGetKeyVal<int, string>("1|2|3", out var bad));
        Assert.Equal((0, "0"), (bad.Key, bad.Value));
    }

    [Fact]
    public void Aes_operations_round_trip_and_refuse_bad_input()
    {
        string key = "0123456789abcdef0123456789abcdef";
        string hex = KIVStringUtils.EncryptByAES("secret text", key);
        // The cipher text is written as upper-case hex bytes joined by dashes.
        Assert.Matches("^([0-9A-F]{2}-)*[0-9A-F]{2}$", hex);
        Assert.Equal("secret text", KIVStringUtils.DecryptByAES(hex, key));
        Assert.Throws<ArgumentException>(() => KIVStringUtils.EncryptByAES("x", "short"));
        string iv = "abcdefghijklmnop";
        string? b64 = KIVStringUtils.AesEncrypt("hello", key[..16], iv, CipherMode.CBC, PaddingMode.PKCS7);
        Assert.Equal("hello", KIVStringUtils.AesDecrypt(b64, key[..16], iv, CipherMode.CBC, PaddingMode.PKCS7));
        // This pair reports empty or undecodable input by returning null, whereas EncryptByAES
        // throws on a key of the wrong length.
        Assert.Null(KIVStringUtils.AesEncrypt("", key[..16], iv, CipherMode.CBC, PaddingMode.PKCS7));
        Assert.Null(KIVStringUtils.AesDecrypt("garbage", key[..16], iv, CipherMode.CBC, PaddingMode.PKCS7));
    }
}
