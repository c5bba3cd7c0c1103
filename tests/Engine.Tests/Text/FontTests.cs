/*
 * Checks font lookup, loading and measuring against the fonts installed on the machine, so results
 * depend on that machine. FontLocator turns a pattern into a path, FontFile.Load or FontFile.Parse
 * turns a path or bytes into a face, and Font groups faces, rasterises them through an atlas and
 * gives advances. The tests share no state.
 */
using Tovara.Engine.Text;

namespace Tovara.Engine.Tests.Text;

public class FontTests
{
    [Theory]
    [InlineData('A', "latin")]
    [InlineData('é', "latin")]
    [InlineData('汉', "cjk")]   // simplified Chinese
    [InlineData('漢', "cjk")]   // traditional Chinese
    [InlineData('한', "ko")]    // Korean goes to the Korean face first
    public void The_system_chain_finds_a_face_for_every_script(char c, string role)
    {
        // FaceFor returns an index that is valid in both Faces and Roles, so the two lists must
        // stay in the same order.
        var font = Font.Default;
        Assert.True(font.Faces.Count >= 3, "Latin, Korean and Chinese faces are installed here");
        int face = font.FaceFor(c);
        Assert.True(face >= 0);
        Assert.Equal(role, font.Roles[face]);
    }

    [Fact]
    public void A_face_taken_out_of_a_collection_is_a_valid_font_on_its_own()
    {
        var path = FontLocator.Match("sans-serif:lang=zh-cn")?.Path;
        Assert.NotNull(path);
        Assert.EndsWith(".ttc", path);
        var face = FontFile.Load(path, 0);
        // A collection file starts with its own tag, while a single TrueType font starts with
        // version 0x00010000. Seeing that version at offset 0 shows that Data begins at the face's
        // header, not at the collection's.
        Assert.Equal(0x00010000u, System.Buffers.Binary.BinaryPrimitives.ReadUInt32BigEndian(face.Data.Span));
        Assert.True(face.HasGlyph('中'));
        Assert.False(face.HasGlyph(0x1F600)); // no emoji
        Assert.True(face.Ascender > 0 && face.Descender < 0);
    }

    [Theory]
    [InlineData("sans-serif:lang=zh-cn", 0, '中')] // a face of a collection
    [InlineData("sans-serif:lang=zh-cn", 1, '中')]
    [InlineData("DejaVu Sans", 0, 'W')]         // a single-face file
    public void A_font_file_mapped_from_disk_draws_as_the_same_file_read_into_memory(string pattern, int faceIndex, char c)
    {
        var path = FontLocator.Match(pattern)?.Path;
        Assert.NotNull(path);
        var bytes = File.ReadAllBytes(path);
        var mapped = FontFile.Load(path, faceIndex);
        var read = FontFile.Parse(bytes, faceIndex, "read");
        Assert.Equal((read.UnitsPerEm, read.Ascender, read.Descender, read.GlyphIndex(c)), (mapped.UnitsPerEm, mapped.Ascender, mapped.Descender, mapped.GlyphIndex(c)));
        // the rasteriser takes the mapped face as a font of its own: the glyphs come out the same
        var a = new Font("mapped", new[] { mapped }).AtlasFor(40);
        var b = new Font("read", new[] { read }).AtlasFor(40);
        a.Ensure(new[] { (0, (int)c) });
        b.Ensure(new[] { (0, (int)c) });
        Assert.True(a.TryGet(0, c, out var ga));
        Assert.True(b.TryGet(0, c, out var gb));
        Assert.Equal(gb, ga);
        Assert.True(ga.Advance > 10);
        // Both atlases got the same single request, so packing must match too and the whole
        // textures can be compared byte for byte.
        Assert.Equal(b.Texture.Pixels, a.Texture.Pixels);
        // the file itself is left as it was
        Assert.Equal(bytes, File.ReadAllBytes(path));
    }

    /// <summary>
    /// The second case carries a valid collection tag, so a check of the first four bytes is not
    /// enough to refuse it.
    /// </summary>
    [Theory]
    [InlineData(new byte[] { 1, 2, 3 })]
    [InlineData(new byte[] { (byte)'t', (byte)'t', (byte)'c', (byte)'f', 0, 1, 0, 0, 0, 0, 0, 5, 0, 0, 0, 0 })]
    [InlineData(new byte[] { (byte)'P', (byte)'K', 3, 4, 0, 0, 0, 0, 0, 0, 0, 0 })]
    public void Damaged_font_files_are_refused_with_a_clear_error(byte[] data)
    {
        var ex = Assert.Throws<InvalidDataException>(() => FontFile.Parse(data, 0, "bad"));
        Assert.Contains("bad", ex.Message);
    }

    [Fact]
    public void Advances_scale_with_the_size()
    {
        var font = Font.Default;
        float a24 = font.GetAdvance('W', 24), a48 = font.GetAdvance('W', 48);
        Assert.True(a24 > 5);
        // Doubling the size should double the advance; the 10% margin leaves room for rounding at
        // either size.
        Assert.InRange(a48 / a24, 1.8f, 2.2f);
        Assert.InRange(font.GetAdvance('中', 40), 39f, 41f); // sizes are em sizes
    }
}
