/*
 * Replaces the static hooks of KIVImageNode and the row lookup of KIVPuzzleTables, so that the
 * picture widget can be tested without real loading. The constructor installs hooks that note each
 * call in the public lists, and picture loads then wait until a test calls Answer. Rows have to be
 * registered through Row before the lookup can find them. The hooks, the configuration and the
 * player service are static state, so a test must dispose the fake, and two fakes in use together
 * would overwrite each other's hooks.
 */
using Tovara.Engine.Graphics;
using Tovara.Game.Platform;
using Tovara.Game.Puzzle;
using Tovara.Game.Startup.DataTable;
using Tovara.Game.Widgets;

namespace Tovara.Game.Tests.Widgets;

/// <summary>The picture service as the picture widget sees it: counts loads, cancels and releases, and answers loads on demand.</summary>
public sealed class PictureFake : IDisposable
{
    public readonly List<(int Row, string Name, bool Small)> Loads = new();
    public readonly List<(int Row, string Name, bool Small)> Cancels = new();
    public readonly List<(int Row, string Name, bool Small)> Releases = new();
    public readonly List<string> AssetLoads = new();
    public readonly List<string> AtlasSprites = new();
    /// <summary>
    /// Callbacks of unanswered loads, oldest first. A cancel is only recorded and leaves its
    /// callback here, so a test can still answer a load that was cancelled.
    /// </summary>
    private readonly List<Action<CallBackStatus, string, object?>> _pending = new();
    private readonly Dictionary<int, KIVImageInfo> _rows = new();
    /// <summary>
    /// Field initialisers run before the constructor body and before the Gm initialiser, so this
    /// holds the configuration from before the fake changed it.
    /// </summary>
    private readonly Tovara.Game.Core.KIVConfigComponent? _config = Tovara.Game.Core.KIVGameEntryBase.KIVConfig;

    /// <summary>Developer mode, as the configuration's "IsGM" value.</summary>
    public bool Gm
    {
        init
        {
            var config = new Tovara.Game.Core.KIVConfigComponent();
            config.AddCustomData(Tovara.Game.Core.KIVConstant.Config.IsGM, value);
            Tovara.Game.Core.KIVGameEntryBase.KIVConfig = config;
        }
    }

    /// <summary>The developer panel's green mode, on the player service.</summary>
    public bool Green { set => Tovara.Game.Home.KIVPlayerService.Instance.GreenMode = value; }

    public PictureFake()
    {
        KIVImageNode.LoadImageHook = (_, row, small, name, done) => { Loads.Add((row.Id, name, small)); _pending.Add(done); };
        KIVImageNode.CancelImageLoadHook = (row, small, name) => Cancels.Add((row.Id, name, small));
        KIVImageNode.ReleaseImageCacheHook = (row, small, name) => Releases.Add((row.Id, name, small));
        KIVImageNode.LocalImagePathHook = (row, name, small) => "Assets/GameMain/KIVResources/Texture/" + row.RootType + "/" + (small ? "S" : "L") + "/" + name + ".jpg";
        // Unlike picture loads, asset loads complete at once, inside the call.
        KIVImageNode.LoadAsset = (_, path, done) => { AssetLoads.Add(path); done?.Invoke(); };
        KIVImageNode.PutAtlasSprite = (_, atlas, sprite) => AtlasSprites.Add(atlas + "/" + sprite);
        KIVPuzzleTables.ImageRow = id => _rows.TryGetValue(id, out var r) ? r : null;
    }

    public KIVImageInfo Row(int id, string name = "pic", int local = 0)
    {
        var row = new KIVImageInfo();
        // The row is tab-separated text: the first and third columns are empty, and the id fills
        // both the second and the seventh.
        row.ParseDataRow($"\t{id}\t\t{name}\t1\tLVGP\t{id}\t{local}", null);
        // A second call with the same id replaces the earlier row.
        _rows[id] = row;
        return row;
    }

    /// <summary>Answers the oldest load that has not been answered.</summary>
    public void Answer(CallBackStatus status)
    {
        // With nothing pending this throws, which fails a test that answers more loads than were
        // requested.
        var done = _pending[0];
        // The entry goes before the callback runs, so a load started from inside the callback
        // joins the end of the queue and cannot disturb which one is answered.
        _pending.RemoveAt(0);
        done(status, "path", null);
    }

    public void Dispose()
    {
        Tovara.Game.Startup.GameSeams.UseDefaults(typeof(KIVImageNode));
        Tovara.Game.Startup.GameSeams.UseDefault(typeof(KIVPuzzleTables), nameof(KIVPuzzleTables.ImageRow));
        Tovara.Game.Core.KIVGameEntryBase.KIVConfig = _config;
        // Dropping the instance also drops a green mode set through Green.
        Tovara.Game.Core.KIVInstance<Tovara.Game.Home.KIVPlayerService>.ResetInstance();
    }

    /// <summary>
    /// The Image is added first, so it is already on the node when KIVImageNode is attached.
    /// </summary>
    public static KIVImageNode MakeNode()
    {
        var node = new Tovara.Engine.Nodes.UiNode("Picture");
        node.AddComponent<Image>();
        return node.AddComponent<KIVImageNode>();
    }
}
