using Tovara.Game.Startup.DataTable;

namespace Tovara.Game.Tests.Startup.DataTable;

public class SevenBitIntTests
{
    [Theory]
    [InlineData(0, "00")]
    [InlineData(127, "7F")]
    [InlineData(128, "80 01")]
    [InlineData(300, "AC 02")]
    [InlineData(int.MaxValue, "FF FF FF FF 07")]
    [InlineData(-1, "FF FF FF FF 0F")]
    [InlineData(int.MinValue, "80 80 80 80 08")]
    public void Encodes_and_reads_back(int value, string hex)
    {
        var buf = new byte[5];
        int n = SevenBitInt.Write(buf, value);
        Assert.Equal(hex, Convert.ToHexString(buf, 0, n).Chunk(2).Select(c => new string(c)).Aggregate((a, b) => a + " " + b));
        Assert.Equal(n, SevenBitInt.SizeOf(value));
        int pos = 0;
        Assert.True(SevenBitInt.TryRead(buf.AsSpan(0, n), ref pos, out int back));
        Assert.Equal(value, back);
        Assert.Equal(n, pos);
    }

    [Theory]
    [InlineData("80 80 80 80 80")]      // a fifth byte that still says "more"
    [InlineData("FF FF FF FF FF 01")]
    [InlineData("AC")]                  // ends inside the value
    [InlineData("")]
    public void Rejects_invalid_or_truncated_values(string hex)
    {
        byte[] data = hex.Length == 0 ? [] : Convert.FromHexString(hex.Replace(" ", ""));
        int pos = 0;
        Assert.False(SevenBitInt.TryRead(data, ref pos, out _));
        Assert.Equal(0, pos);
    }

    [Fact]
    public void Drops_bits_of_the_fifth_byte_beyond_32()
    {
        // 0x7F in the fifth byte: only its low 4 bits belong to the value
        int pos = 0;
        Assert.True(SevenBitInt.TryRead(Convert.FromHexString("FFFFFFFF7F"), ref pos, out int v));
        Assert.Equal(-1, v);
    }
}
