/*
 * Paints the tile faces and scene pictures into one PNG and checks that no two faces are the same.
 * The sheet has rows of eleven tiles with an 8 pixel gap, then one row of scene pictures at a
 * third of their size. Shrink resizes the tile art before it is drawn. The result goes to
 * tests/out under the repository root, so the test writes into the working tree.
 */
using Tovara.ContentBuilder.Atlases;
using Tovara.ContentBuilder.Core;
using Tovara.ContentBuilder.Pictures;
using Tovara.ContentBuilder.Tables;

namespace Tovara.Game.Tests.Content;

public class ContactSheetTests
{
    /// <summary>
    /// Lays every tile face on its tile background and a picture of each kind of scene side by side in
    /// tests/out/content-contact-sheet.png, for a person to look at.
    /// </summary>
    [Fact]
    public void Contact_sheet_of_tile_faces_and_pictures()
    {
        var kinds = GameAtlases.TileKinds.ToList();
        const int tile = 96, perRow = 11;
        // Rounds up: 12 kinds need (12 + 10) / 11 = 2 rows.
        int faceRows = (kinds.Count + perRow - 1) / perRow;
        var scenes = Enum.GetValues<ScenePainter.Kind>();
        int pw = ScenePainter.Width / 3, ph = ScenePainter.Height / 3;
        var sheet = new Canvas(Math.Max(perRow * (tile + 8) + 8, scenes.Length * (pw + 8) + 8), faceRows * (tile + 8) + ph + 24);
        sheet.Fill(Rgb.Hex(0x2D3047));
        var back = GameAtlases.Sprites("Game_ui").First(s => s.Name == "tile_bg").Pixels;
        for (int i = 0; i < kinds.Count; i++)
        {
            int x = 8 + (i % perRow) * (tile + 8), y = 8 + (i / perRow) * (tile + 8);
            sheet.Draw(Shrink(back, tile), x, y);
            // The face is 12 pixels smaller than the tile, so 6 remain at each side, 4 above and 8
            // below.
            sheet.Draw(Shrink(TileFaces.Face(kinds[i]), tile - 12), x + 6, y + 4);
        }
        for (int i = 0; i < scenes.Length; i++)
        {
            var picture = PictureCatalog.All.First(p => p.Scene == scenes[i]);
            sheet.Draw(ScenePainter.Paint(picture.Scene, picture.Seed).Downscale(3), 8 + i * (pw + 8), faceRows * (tile + 8) + 16);
        }
        string outDir = Path.Combine(ContentFixture.FindRepoRoot(), "tests", "out");
        Directory.CreateDirectory(outDir);
        string path = Path.Combine(outDir, "content-contact-sheet.png");
        File.WriteAllBytes(path, ImageFiles.Png(sheet));
        Assert.True(new FileInfo(path).Length > 10_000);
        // every face differs from every other one
        var seen = new HashSet<string>();
        // Add returns false for a hash already seen; hashing the raw pixels catches exact repeats,
        // not look-alikes.
        foreach (int k in kinds) Assert.True(seen.Add(Convert.ToBase64String(System.Security.Cryptography.SHA256.HashData(TileFaces.Face(k).ToRgba()))), $"kind {k} repeats a face");
    }

    /// <summary>
    /// Nearest-pixel scaling. The factor comes from the width alone, so the source is expected to
    /// be square.
    /// </summary>
    private static Canvas Shrink(Canvas c, int size)
    {
        var d = new Canvas(size, size);
        float k = c.Width / (float)size;
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                int i = ((int)(y * k) * c.Width + (int)(x * k)) * 4;
                d.Blend(x, y, new Rgb(c.Px[i], c.Px[i + 1], c.Px[i + 2]), c.Px[i + 3]);
            }
        return d;
    }
}
