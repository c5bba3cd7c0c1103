namespace Tovara.ContentBuilder;

public static class Program
{
    public static int Main(string[] args)
    {
        var outDir = args.Length >= 2 && args[0] == "--out" ? args[1] : "content";
        Directory.CreateDirectory(outDir);
        Console.WriteLine($"content builder: nothing to build yet into {outDir}");
        return 0;
    }
}
