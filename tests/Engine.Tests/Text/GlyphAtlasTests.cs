/*
 * Checks that a glyph atlas can enlarge its square texture without losing glyphs already drawn.
 * The test draws one glyph, copies its alpha through Region, forces a growth with 35 more glyphs,
 * then looks the first one up again and compares.
 */
using Tovara.Engine.Text;

namespace Tovara.Engine.Tests.Text;

public class GlyphAtlasTests
{
    [Fact]
    public void An_atlas_starts_small_and_grows_keeping_the_pixels_its_glyphs_point_at()
    {
        var path = FontLocator.Match("sans-serif")?.Path;
        Assert.NotNull(path);
        var font = Font.FromFile(path!, 0);
        var atlas = font.AtlasFor(128);
        atlas.Ensure(new[] { (0, (int)'A') });
        Assert.Equal(GlyphAtlas.FirstSide, atlas.Texture.Width);
        Assert.True(atlas.TryGet(0, 'A', out var before));
        // Copied before the growth, because Region reads the texture as it is at the time of the
        // call.
        var pixelsBefore = Region(atlas, before);
        int generation = atlas.Generation;

        atlas.Ensure("BCDEFGHIJKLMNOPQRSTUVWXYZ0123456789".Select(c => (0, (int)c)).ToArray());

        Assert.True(atlas.Texture.Width > GlyphAtlas.FirstSide);
        Assert.Equal(atlas.Texture.Width, atlas.Texture.Height);
        Assert.True(atlas.Generation > generation, "texts must lay out again after a growth");
        // The lookup is repeated because coordinates are fractions of the side: texel 64 is 0.25
        // of 256 but 0.125 of 512.
        Assert.True(atlas.TryGet(0, 'A', out var after));
        Assert.Equal(pixelsBefore, Region(atlas, after));
        Assert.True(atlas.TryGet(0, 'Z', out _));
    }

    // the alpha of the texels a glyph's texture coordinates cover
    private static byte[] Region(GlyphAtlas atlas, Glyph g)
    {
        int side = atlas.Texture.Width;
        int x0 = (int)Math.Round(g.Uv.X * side), y0 = (int)Math.Round(g.Uv.Y * side);
        int x1 = (int)Math.Round(g.Uv.Z * side), y1 = (int)Math.Round(g.Uv.W * side);
        var alpha = new List<byte>();
        for (int y = y0; y < y1; y++)
            for (int x = x0; x < x1; x++) alpha.Add(atlas.Texture.Pixels[(y * side + x) * 4 + 3]);
        // Without this, two blank or empty regions would compare as equal.
        Assert.Contains(alpha, a => a > 0);
        return alpha.ToArray();
    }
}
