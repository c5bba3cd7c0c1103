using Tovara.Engine.Drawing;
using Tovara.Engine.Graphics;
using Tovara.Engine.Media;

namespace Tovara.Engine.Tests.Drawing;

public class MeshBatcherTests
{
    private static readonly Texture A = new(1, 1, "A"), B = new(1, 1, "B");
    private static readonly Material Grey = new(UiShader.GreyOut);

    // meshes as "texture x y w h", texture A or B, "A*" with the grey material; groups as "0,2|1,3"
    [Theory]
    [InlineData("A 0 0 10 10; B 0 0 10 10; A 20 0 10 10; B 20 0 10 10", "0,2|1,3")]  // tiles with faces over them
    [InlineData("A 0 0 10 10; B 5 5 10 10; A 8 8 10 10", "0|1|2")]                     // the last one lies over B
    [InlineData("A 0 0 10 10; A 5 5 10 10; B 40 0 5 5", "0,1|2")]                      // one texture over itself
    [InlineData("A 0 0 10 10; A* 20 0 10 10; A 40 0 10 10", "0,2|1")]                  // another material is another draw
    [InlineData("A 0 0 10 10; B 10.5 0 10 10; A 21 0 10 10", "0|1|2")]                 // edges a pixel apart count as touching
    public void Meshes_join_an_earlier_draw_of_their_texture_only_over_nothing_drawn_since(string meshes, string groups)
    {
        var batcher = new MeshBatcher();
        var items = meshes.Split(';', StringSplitOptions.TrimEntries);
        for (int i = 0; i < items.Length; i++)
        {
            var p = items[i].Split(' ');
            var f = p[1..].Select(v => float.Parse(v, System.Globalization.CultureInfo.InvariantCulture)).ToArray();
            batcher.Add(i, p[0][0] == 'A' ? A : B, p[0].EndsWith('*') ? Grey : null, new RectF(f[0], f[1], f[2], f[3]));
        }
        Assert.Equal(groups, Describe(batcher));
    }

    [Fact]
    public void Every_pair_of_overlapping_meshes_is_drawn_in_its_order_and_a_board_takes_few_draws()
    {
        var rng = new Random(11);
        var textures = Enumerable.Range(0, 4).Select(i => new Texture(1, 1, "t" + i)).ToArray();
        var batcher = new MeshBatcher();
        for (int round = 0; round < 40; round++)
        {
            batcher.Clear();
            var rects = new List<RectF>();
            for (int i = 0; i < 120; i++)
            {
                var r = new RectF(rng.Next(0, 400), rng.Next(0, 400), rng.Next(4, 80), rng.Next(4, 80));
                rects.Add(r);
                batcher.Add(i, textures[rng.Next(textures.Length)], null, r);
            }
            var order = DrawOrder(batcher);
            for (int i = 0; i < rects.Count; i++)
            for (int j = i + 1; j < rects.Count; j++)
                if (Overlap(rects[i], rects[j]))
                    Assert.True(order[i] < order[j], $"round {round}: mesh {j} overlaps mesh {i} and is drawn before it");
        }

        // a board of 12 x 18 tiles, each a background and a face over it, in two textures: two draws
        batcher.Clear();
        int n = 0;
        for (int row = 0; row < 12; row++)
        for (int col = 0; col < 18; col++)
        {
            var cell = new RectF(col * 60, row * 80, 56, 76);
            batcher.Add(n++, A, null, cell);
            batcher.Add(n++, B, null, new RectF(cell.X + 4, cell.Y + 4, 48, 68));
        }
        Assert.Equal(2, batcher.GroupCount);
    }

    private static bool Overlap(RectF a, RectF b) => a.X < b.Right && b.X < a.Right && a.Y < b.Bottom && b.Y < a.Bottom;

    private static int[] DrawOrder(MeshBatcher batcher)
    {
        var order = new Dictionary<int, int>();
        for (int g = 0; g < batcher.GroupCount; g++)
            foreach (int command in batcher.Members(g)) order[command] = order.Count;
        return Enumerable.Range(0, order.Count).Select(i => order[i]).ToArray();
    }

    private static string Describe(MeshBatcher batcher)
    {
        var groups = new List<string>();
        for (int g = 0; g < batcher.GroupCount; g++)
        {
            var members = new List<int>();
            foreach (int command in batcher.Members(g)) members.Add(command);
            groups.Add(string.Join(",", members));
        }
        return string.Join("|", groups);
    }
}
