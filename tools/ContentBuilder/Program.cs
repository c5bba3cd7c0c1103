using Tovara.ContentBuilder.Core;
using Tovara.ContentBuilder.Pictures;

namespace Tovara.ContentBuilder;

public static class Program
{
    public static int Main(string[] args)
    {
        Directory.CreateDirectory("/tmp/preview");
        var kinds = Enum.GetValues<ScenePainter.Kind>();
        Parallel.For(0, kinds.Length * 2, i =>
        {
            var c = ScenePainter.Paint(kinds[i % kinds.Length], i);
            File.WriteAllBytes($"/tmp/preview/p{i}.jpg", ImageFiles.Jpeg(c.Downscale(3)));
        });
        return 0;
    }
}
