/*
 * Runs the resource update path end to end against a stub HTTP server that answers from a
 * temporary "server" folder. The constructor puts newer data on the server than in the shipped
 * content, builds a version list from the server folder and turns update events into strings in
 * _events. Tests that update call UpdatedList first, which downloads the version list;
 * CheckResources and then UpdateResources work from that list. Results arrive through callbacks,
 * so callers run frames until a nullable result is set.
 */
using System.Net;
using Tovara.Engine.Framework;

namespace Tovara.Engine.Tests.Framework;

public class ResourceUpdateTests : IDisposable
{
    private readonly FrameworkFixture _fx = new(ResourceMode.Updatable);
    private readonly string _server;
    /// <summary>
    /// Keyed by path relative to the server folder, with forward slashes. The handler looks here
    /// before the disk, so an entry added after the version list was built serves bytes that
    /// disagree with the list.
    /// </summary>
    private readonly Dictionary<string, byte[]> _overrides = new();
    private readonly List<string> _events = new();

    public ResourceUpdateTests()
    {
        _server = Path.Combine(_fx.Folder, "server");
        Write(_server, "Assets/GameMain/DataTables/Txt/ImageInfo.txt", "rows v2");
        Write(_server, "Assets/GameMain/Sounds/click.ogg", "ogg v1");
        Write(_fx.Content, "Assets/GameMain/Sounds/click.ogg", "ogg v1"); // shipped and unchanged
        // Both texts are 7 bytes long, so length alone cannot tell this copy from the server's
        // "rows v2"; only the hash shows the change.
        Write(_fx.Content, "Assets/GameMain/DataTables/Txt/ImageInfo.txt", "rows v1");
        // Built before the list file is written into the same folder, so the list does not contain
        // itself.
        var list = VersionListFile.Build(_server, 7);
        File.WriteAllBytes(Path.Combine(_server, VersionListFile.FileName), list.ToBytes());
        _fx.Http = new StubHttpHandler((req, _) =>
        {
            const string prefix = "Android/1_0_0_7/";
            var rel = Uri.UnescapeDataString(req.RequestUri!.AbsolutePath.TrimStart('/'));
            // "Android/1_0_0_7/Assets/x" becomes "Assets/x"; a path without the prefix is looked
            // up as it stands.
            if (rel.StartsWith(prefix, StringComparison.Ordinal)) rel = rel[prefix.Length..];
            if (_overrides.TryGetValue(rel, out var o)) return Task.FromResult(new HttpResponseMessage(HttpStatusCode.OK) { Content = new ByteArrayContent(o) });
            var file = Path.Combine(_server, rel);
            return Task.FromResult(File.Exists(file)
                ? new HttpResponseMessage(HttpStatusCode.OK) { Content = new ByteArrayContent(File.ReadAllBytes(file)) }
                : new HttpResponseMessage(HttpStatusCode.NotFound));
        });
        var ev = _fx.Get<EventComponent>();
        ev.Subscribe(ResourceUpdateSuccessEventArgs.EventId, (s, e) => _events.Add("success " + ((ResourceUpdateSuccessEventArgs)e).Name));
        ev.Subscribe(ResourceUpdateFailureEventArgs.EventId, (s, e) =>
        {
            var f = (ResourceUpdateFailureEventArgs)e;
            _events.Add($"failure {f.Name} {f.RetryCount}/{f.TotalRetryCount}");
        });
    }

    public void Dispose() => _fx.Dispose();

    private static void Write(string root, string name, string text)
    {
        var path = Path.Combine(root, name);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
    }

    /// <summary>
    /// Reads the list back from disk, so that the length and hash describe the very bytes the
    /// handler will send.
    /// </summary>
    private (int Length, int Hash) ListId()
    {
        var bytes = File.ReadAllBytes(Path.Combine(_server, VersionListFile.FileName));
        return (bytes.Length, VersionListFile.HashCodeOf(bytes));
    }

    /// <summary>
    /// Takes the component from NeedUpdate to Updated for version 7 by downloading the list, and
    /// asserts both states, so a test that goes on from here fails early if the list was not
    /// installed.
    /// </summary>
    private ResourceComponent UpdatedList()
    {
        var res = _fx.Get<ResourceComponent>();
        res.UpdatePrefixUri = "http://update.test/Android/1_0_0_7/";
        Assert.Equal(CheckVersionListResult.NeedUpdate, res.CheckVersionList(7));
        var (len, hash) = ListId();
        string? result = null;
        res.UpdateVersionList(len, hash, len, hash, new UpdateVersionListCallbacks((p, u) => result = "ok " + u, (u, e) => result = "fail " + e));
        Assert.True(_fx.RunUntil(() => result is not null));
        Assert.Equal("ok http://update.test/Android/1_0_0_7/version_list.json", result);
        Assert.Equal(CheckVersionListResult.Updated, res.CheckVersionList(7));
        return res;
    }

    [Fact]
    public void The_version_list_is_fetched_the_changed_file_updated_and_then_loaded_from_the_update()
    {
        var res = UpdatedList();
        int? count = null;
        res.CheckResources((moved, removed, updateCount, total, zip) => count = updateCount);
        Assert.True(_fx.RunUntil(() => count is not null));
        // click.ogg is the same on both sides, so only ImageInfo.txt counts as an update.
        Assert.Equal(1, count);
        Assert.False(res.GetResourceGroup("Base")!.Ready);

        bool? done = null;
        res.UpdateResources("Base", (g, ok) => done = ok);
        Assert.True(_fx.RunUntil(() => done is not null));

        Assert.True(done);
        Assert.Equal(new[] { "success Assets/GameMain/DataTables/Txt/ImageInfo.txt" }, _events);
        Assert.True(res.GetResourceGroup("Base")!.Ready);
        string? text = null;
        // The shipped "rows v1" is still in the content folder, so getting "rows v2" shows that
        // the downloaded copy is preferred.
        res.LoadAsset<string>("Assets/GameMain/DataTables/Txt/ImageInfo.txt", new LoadAssetCallbacks((_, a, _, _) => text = (string)a));
        _fx.Run(2);
        Assert.Equal("rows v2", text);
    }

    [Fact]
    public void A_file_that_does_not_match_its_hash_is_retried_then_the_group_fails_and_nothing_is_kept()
    {
        var res = UpdatedList();
        // As long as the real file, 7 bytes, so a length check passes and only the hash can reject
        // it.
        _overrides["Assets/GameMain/DataTables/Txt/ImageInfo.txt"] = "rows v?"u8.ToArray();
        // With 2, the failures are reported as 1/2 and 2/2, and only then does the group callback
        // get false.
        res.UpdateRetryCount = 2;
        res.CheckResources((_, _, _, _, _) => { });
        bool? done = null;
        res.UpdateResources("Base", (g, ok) => done = ok);
        Assert.True(_fx.RunUntil(() => done is not null));

        Assert.False(done);
        Assert.Equal(new[] { "failure Assets/GameMain/DataTables/Txt/ImageInfo.txt 1/2", "failure Assets/GameMain/DataTables/Txt/ImageInfo.txt 2/2" }, _events);
        // The writable folder must hold no rejected download, or a later load could pick it up.
        Assert.False(File.Exists(Path.Combine(_fx.Data, "Resources", "Assets", "GameMain", "DataTables", "Txt", "ImageInfo.txt")));
    }

    /// <summary>
    /// The first case has a wrong length and the right hash, the second the reverse, so each check
    /// must refuse on its own.
    /// </summary>
    [Theory]
    [InlineData(1, 0)]
    [InlineData(0, 1)]
    public void A_version_list_that_does_not_match_its_length_or_hash_is_refused(int lengthOff, int hashOff)
    {
        var res = _fx.Get<ResourceComponent>();
        res.UpdatePrefixUri = "http://update.test/Android/1_0_0_7";
        var (len, hash) = ListId();
        string? result = null;
        res.UpdateVersionList(len + lengthOff, hash + hashOff, len + lengthOff, hash + hashOff,
            new UpdateVersionListCallbacks((_, _) => result = "ok", (_, e) => result = "fail"));
        Assert.True(_fx.RunUntil(() => result is not null));
        Assert.Equal("fail", result);
        // Still NeedUpdate: the refused list was not installed.
        Assert.Equal(CheckVersionListResult.NeedUpdate, res.CheckVersionList(7));
    }

    /// <summary>
    /// The names cover a leading parent step, a path that climbs out midway ("Assets/../../x"
    /// cancels Assets, then leaves the root), a rooted path, and a plain relative path that is not
    /// under Assets.
    /// </summary>
    [Theory]
    [InlineData("../settings.json")]
    [InlineData("Assets/../../x")]
    [InlineData("/etc/passwd")]
    [InlineData("Other/x.txt")]
    public void A_version_list_naming_a_path_outside_the_assets_is_refused(string name)
    {
        var list = new VersionListFile { Resources = { new VersionListEntry { Name = name, Length = 1, Sha256 = new string('0', 64) } } };
        Assert.Null(VersionListFile.Parse(list.ToBytes(), out var problem));
        Assert.Contains("unsafe", problem);
    }
}
