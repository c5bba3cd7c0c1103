/*
 * Checks how game records, arrays and text files are stored and read back through the settings of
 * a CoreWorld that is built anew for each test. Mission is a keyed record held in a
 * KIVDataDictionary, and Options is a single self-saving record reached through GetInstance. A
 * test writes a value, drops or rebuilds the object that holds it, then reads again, so the result
 * must come from the store and not from memory.
 */
using Tovara.Engine.Framework;
using Tovara.Game.Core;

namespace Tovara.Game.Tests.Core.Stores;

public sealed class Mission : KIVDataBase<int>
{
    public int Progress;
    public Mission() { }
    public Mission(int id, int progress) { mId = id; Progress = progress; }
}

public sealed class Options : Data<Options>
{
    public int Volume = 5;
    protected override string SaveKey => "OptionsData";
}

[Collection(CoreCollection.Name)]
public sealed class KIVPersistedRecordTests : IDisposable
{
    private readonly CoreWorld _w = new();

    public void Dispose()
    {
        // The Options instance outlives a test object, so it is released here; otherwise a later
        // test would see the Volume left in memory.
        Options.Release();
        _w.Dispose();
    }

    [Fact]
    public void Record_list_is_indexed_by_id_saved_whole_and_refuses_a_second_id()
    {
        var list = new KIVDataDictionary<int, Mission>("Missions");
        list.Add(new Mission(1, 10));
        list.Add(new Mission(2, 20));
        Assert.Throws<ArgumentException>(() => list.Add(new Mission(1, 99)));
        Assert.Equal(2, list.Count);
        list.SaveData();
        var again = new KIVDataDictionary<int, Mission>("Missions");
        Assert.Equal(20, again[2].Progress);
        // An unknown id throws instead of giving a default Mission.
        Assert.Throws<KeyNotFoundException>(() => again[3]);
        again.CleanAlData(true);
        Assert.Equal(0, again.Count);
    }

    [Fact]
    public void Self_saving_records_reload_after_release_and_SaveAll_reaches_the_disk()
    {
        var o = Options.GetInstance();
        Assert.Same(o, Options.GetInstance());
        o.Volume = 8;
        KIVGamePlayerData.SaveAll();
        // This 1 is never saved. Release drops it, and the 8 read next can only come from the
        // store, since a new record would start at 5.
        o.Volume = 1;
        Options.Release();
        Assert.Equal(8, Options.GetInstance().Volume);
        Assert.Contains("OptionsData", new SettingComponent(_w.SettingsPath).Keys);
    }

    [Fact]
    public void Pause_saves_but_resume_does_not()
    {
        var scene = new Tovara.Engine.Nodes.UiScene();
        var saver = new Tovara.Engine.Nodes.UiNode("saver", scene.Root).AddComponent<KIVGamePlayerData>();
        _w.Setting.SetString("a", "1");
        saver.OnApplicationPause(false);
        // The string is set only in memory until a save, so the file must still be absent after
        // the resume call.
        Assert.False(File.Exists(_w.SettingsPath));
        saver.OnApplicationPause(true);
        Assert.True(File.Exists(_w.SettingsPath));
    }

    [Fact]
    public void Stored_arrays()
    {
        Assert.True(KIVPlayerPrefsExtension.SetIntArray("ints", new[] { 3, 1, 2 }));
        Assert.Equal("3|1|2", _w.Setting.GetString("ints"));
        Assert.Equal(new[] { 3, 1, 2 }, KIVPlayerPrefsExtension.GetIntArray("ints"));
        Assert.False(KIVPlayerPrefsExtension.SetIntArray("ints", Array.Empty<int>()));
        // Storing an empty array returned false, yet it replaced 3|1|2: the key now exists and
        // reads as empty, so the fill of three 7s is not used. The fill applies only to a missing
        // key, as with "none" below.
        Assert.Empty(KIVPlayerPrefsExtension.GetIntArrayOrFill("ints", 7, 3));
        Assert.Equal(new[] { 7, 7 }, KIVPlayerPrefsExtension.GetIntArrayOrFill("none", 7, 2));
        Assert.Throws<IndexOutOfRangeException>(() => KIVPlayerPrefsExtension.GetIntArrayOrDefault("none", new[] { 1 }, 2));
        Assert.True(KIVPlayerPrefsExtension.SetStringArray("s", new[] { "a", "b" }));
        Assert.False(KIVPlayerPrefsExtension.SetStringArray("s", Array.Empty<string>()));
        Assert.Equal(new[] { "a", "b" }, KIVPlayerPrefsExtension.GetStringArray("s"));
        _w.Setting.SetString("t", "x,y,");
        Assert.Equal(new[] { "x", "y", "" }, KIVPlayerPrefsExtension.GetStringArray("t", ','));
    }

    [Fact]
    public void Text_files_append_lines()
    {
        var files = KIVFilesDataManager.Instance;
        files.CreateFile(_w.Folder, "notes.txt", "one");
        // A second CreateFile on the same name adds a line and keeps the first.
        files.CreateFile(_w.Folder, "notes.txt", "two");
        Assert.Equal(new[] { "one", "two" }, files.LoadFile(_w.Folder, "notes.txt"));
        files.DeleteFile(_w.Folder, "notes.txt");
        Assert.Null(files.LoadFile(_w.Folder, "notes.txt"));
    }
}
