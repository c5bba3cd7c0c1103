using System.Collections.Concurrent;
using Tovara.ContentBuilder.Atlases;
using Tovara.ContentBuilder.Localization;
using Tovara.ContentBuilder.Pictures;
using Tovara.ContentBuilder.Sounds;
using Tovara.ContentBuilder.Tables;
using Tovara.Game.Startup.DataTable;

namespace Tovara.ContentBuilder.Core;

/// <summary>The build steps, in order. Pictures, atlases and videos run in parallel.</summary>
public static class ContentBuild
{
    /// <summary>
    /// Needs a fresh writer for each run, since Write throws when a path is produced twice; for the
    /// same reason no two steps may share a path.
    /// </summary>
    public static void Run(ContentWriter w, Action<string> log)
    {
        Tables(w);
        BuiltinFiles.Write(w);
        foreach (string language in DefaultDictionary.Languages)
            w.WriteText(ContentPaths.Dictionary(language), DefaultDictionary.Json(language));
        bool ffmpeg = VideoMaker.Available();
        // ToList matters: the list is walked twice, and a lazy query would synthesise each sound
        // again.
        var sounds = AppTables.Sounds.Select(s => (s.Asset, Wav: SoundSynth.Make(s.Asset))).ToList();
        foreach (var (asset, wav) in sounds) w.Write(ContentPaths.Sound(asset), wav);
        // Without ffmpeg the OGG paths are only claimed, so copies from an earlier run are not
        // listed as stale.
        if (ffmpeg)
            Parallel.ForEach(sounds, s => w.Write(ContentPaths.SoundOgg(s.Asset), VideoMaker.Ogg(s.Wav)));
        else
            foreach (var (asset, _) in sounds) w.Claim(ContentPaths.SoundOgg(asset));

        // Full-size JPEGs of the video entries by picture id, filled from several threads; ids
        // must be unique or one clip gets another's picture.
        var large = new ConcurrentDictionary<int, byte[]>();
        Parallel.ForEach(PictureCatalog.All, p =>
        {
            var canvas = ScenePainter.Paint(p.Scene, p.Seed);
            byte[] l = ImageFiles.Jpeg(canvas), s = ImageFiles.Jpeg(canvas.Downscale(3));
            // Local pictures go into the game's resources, the rest into the server folder under
            // hashed names.
            if (p.IsLocal == 1)
            {
                w.Write(ContentPaths.LocalPicture(p.Root, false, p.Name), l);
                w.Write(ContentPaths.LocalPicture(p.Root, true, p.Name), s);
            }
            else
            {
                w.Write(ContentPaths.Remote(p.Root, 'L', p.Name), l);
                w.Write(ContentPaths.Remote(p.Root, 'S', p.Name), s);
            }
            if (p.IsVideo) large[p.Id] = l;
        });

        Parallel.ForEach(GameAtlases.Names, name =>
        {
            // Texture and description come from one Pack call and must be written as a pair, since
            // the rects describe that texture.
            var (tex, json) = AtlasPacker.Pack(name, GameAtlases.Sprites(name));
            w.Write(ContentPaths.AtlasTexture(name), ImageFiles.Png(tex));
            w.WriteText(ContentPaths.Atlas(name), json);
            w.WriteText(ContentPaths.AtlasAsset(name), json);
        });
        Parallel.ForEach(SkeletonStandIns.Names, name =>
        {
            var (sprites, clips) = SkeletonStandIns.Build(name);
            var (tex, json) = AtlasPacker.Pack(name, sprites, clips);
            string path = ContentPaths.Skeleton(name);
            w.Write(Path.ChangeExtension(path, ".png"), ImageFiles.Png(tex));
            w.WriteText(path, json);
        });

        var videos = PictureCatalog.All.Where(p => p.IsVideo).ToList();
        if (!ffmpeg)
        {
            log($"content: ffmpeg not found, the {videos.Count} video clips and the OGG sounds are skipped (videos show their pictures; WAV sounds are there)");
            foreach (var v in videos) w.Claim(ContentPaths.Remote(v.Root, 'V', v.Name)); // keep clips made earlier
            // Leaves the whole method, so a step added below would not run without ffmpeg.
            return;
        }
        // The picture loop has finished by now, so large holds an entry for each video. The limit
        // caps how many clips are made at once.
        Parallel.ForEach(videos, new ParallelOptions { MaxDegreeOfParallelism = Environment.ProcessorCount },
            v => w.Write(ContentPaths.Remote(v.Root, 'V', v.Name), VideoMaker.Clip(large[v.Id], v.Id)));
    }

    /// <summary>Every table in text form, and its binary form made from that text.</summary>
    public static void Tables(ContentWriter w)
    {
        foreach (var table in AllTables.Build())
        {
            string text = table.ToString();
            // Looked up before either write, so a table without a row type stops the build with
            // neither of its files written.
            var type = DataRowTypeRegistry.FindByTable(table.Name) ?? throw new InvalidOperationException($"no row type for {table.Name}");
            w.WriteText(ContentPaths.TableText(table.Name), text);
            w.Write(ContentPaths.TableBytes(table.Name), DataTableBinaryWriter.Write(type, table.Name, text));
        }
    }
}
