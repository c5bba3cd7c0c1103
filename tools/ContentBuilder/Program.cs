using System.Diagnostics;
using Tovara.ContentBuilder.Atlases;
using Tovara.ContentBuilder.Core;
using Tovara.ContentBuilder.Localization;
using Tovara.ContentBuilder.Pictures;
using Tovara.ContentBuilder.Sounds;
using Tovara.ContentBuilder.Tables;
using Tovara.Game.Startup.DataTable;

namespace Tovara.ContentBuilder;

/// <summary>
/// Builds all of the game's content into one folder: data tables (text and binary), the dictionary,
/// pictures, atlases, animation stand-ins, sounds, and the backend's copies of remote pictures and
/// videos. Usage: --out DIR (default "content"), --check (write nothing, list what differs).
/// Same input, same bytes: a second run writes nothing.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        string outDir = "content";
        bool check = false;
        for (int i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--out" when i + 1 < args.Length: outDir = args[++i]; break;
                case "--check": check = true; break;
                case "--help" or "-h":
                    Console.WriteLine("Tovara content builder: --out DIR (default content), --check (list differences, write nothing)");
                    return 0;
                default:
                    Console.Error.WriteLine($"unknown argument '{args[i]}' (try --help)");
                    return 2;
            }
        }
        var clock = Stopwatch.StartNew();
        var writer = new ContentWriter(outDir, check);
        try
        {
            ContentBuild.Run(writer, Console.WriteLine);
        }
        catch (DataTableException ex)
        {
            Console.Error.WriteLine("content: " + ex.Message);
            return 1;
        }
        var stale = writer.Stale(ContentPaths.Root, "server/assets").ToList();
        if (check)
        {
            var diffs = writer.Differences.OrderBy(d => d, StringComparer.Ordinal).Concat(stale.Select(s => "stale " + s)).ToList();
            foreach (string d in diffs) Console.WriteLine(d);
            Console.WriteLine($"content: {diffs.Count} difference(s) in {outDir}");
            return diffs.Count == 0 ? 0 : 1;
        }
        foreach (string s in stale) File.Delete(writer.FullPath(s));
        Console.WriteLine($"content: {writer.Produced.Count()} files, {writer.Written} written, {stale.Count} stale removed, {clock.ElapsedMilliseconds} ms -> {writer.RootFolder}");
        return 0;
    }
}
