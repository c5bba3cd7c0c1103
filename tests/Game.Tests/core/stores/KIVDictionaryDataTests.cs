/*
 * Checks KIVDictionaryData, a key-value store that keeps every value as text and saves itself as
 * one JSON string in the settings, and KIVUserLocalMgr, which saves a single record there. Tests
 * compare the raw saved string as well as the typed reads. Setting Instance to null makes the next
 * read load the store again from KIVGameEntryBase.Setting, which is how a restart, damaged data
 * and missing settings are played through.
 */
using Tovara.Engine.Framework;
using Tovara.Game.Core;

namespace Tovara.Game.Tests.Core.Stores;

[Collection(CoreCollection.Name)]
public sealed class KIVDictionaryDataTests : IDisposable
{
    private readonly CoreWorld _w = new();

    public void Dispose() => _w.Dispose();

    /// <summary>
    /// Asks for Instance on each use, so it follows a replacement of the store.
    /// </summary>
    private KIVDictionaryData Store => KIVDictionaryData.Instance!;

    /// <summary>
    /// The raw text in the settings component, which shows whether and how the store was saved.
    /// </summary>
    private string Saved => _w.Setting.GetString("KIVDictionaryData");

    [Fact]
    public void Saved_json_is_compact_and_lists_entries_in_first_added_order_with_the_typed_encodings()
    {
        Store.SetValue("b", "text");
        // False as the third argument replaces the number; true adds to it.
        Store.SetValue("a", 5, false);
        Store.SetValue("flag", true);
        Store.SetValue("f", 1.25f);
        Store.SetValue("l", -9000000000L);
        // A second write changes the value in place, so "b" stays first in the saved list.
        Store.SetValue("b", "changed");
        // Elements are joined with commas as they stand, so "a" and "b,c" are saved as a,b,c.
        Store.SetList("list", new[] { "a", "b,c" });
        Assert.Equal("{\"mList\":[{\"mKey\":\"b\",\"mValue\":\"changed\"},{\"mKey\":\"a\",\"mValue\":\"5\"},{\"mKey\":\"flag\",\"mValue\":\"1\"},"
            + "{\"mKey\":\"f\",\"mValue\":\"1.25\"},{\"mKey\":\"l\",\"mValue\":\"-9000000000\"},{\"mKey\":\"list\",\"mValue\":\"a,b,c\"}]}", Saved);
        Assert.Equal((5, true, 1.25f, -9000000000L), (Store.GetInt("a", 0), Store.GetBool("flag", false), Store.GetFloat("f", 0), Store.GetLong("l", 0)));
    }

    [Fact]
    public void A_read_of_a_missing_key_stores_its_default_once()
    {
        Assert.Equal("", Store.GetValue("DayTime", ""));
        Assert.Equal("{\"mList\":[{\"mKey\":\"DayTime\",\"mValue\":\"\"}]}", Saved);
        // Overwrites only the saved text, not the loaded store, so any later save would replace
        // the marker and be noticed.
        _w.Setting.SetString("KIVDictionaryData", "marker");
        // The stored empty string counts as found, so the new default "other" is not used.
        Assert.Equal("", Store.GetValue("DayTime", "other"));
        Assert.Equal("marker", Saved); // found: not saved again
        Assert.Equal(7, Store.GetInt("n", 7));
        Assert.Equal(7, Store.GetInt("n", 1));
    }

    [Theory]
    [InlineData("2", true)]
    [InlineData("1", true)]
    [InlineData("0", false)]
    [InlineData("-1", false)]
    public void Flags_read_as_numbers_greater_than_zero(string text, bool expected)
    {
        Store.SetValue("k", text);
        // The default is the opposite of the expected flag, so falling back to it would fail the
        // test.
        Assert.Equal(expected, Store.GetBool("k", !expected));
    }

    [Fact]
    public void A_flag_stored_as_a_word_is_a_format_error_and_the_store_is_unchanged()
    {
        Store.SetValue("k", "yes");
        string before = Saved;
        // A value that is not a number throws and does not fall back to the default; the next line
        // confirms that nothing was rewritten.
        Assert.ThrowsAny<FormatException>(() => Store.GetBool("k", false));
        Assert.Equal(before, Saved);
    }

    [Fact]
    public void Adding_to_a_missing_number_starts_from_zero()
    {
        // The missing key counts as 0, so the sums are 0 + 5 = 5 and 5 + 3 = 8.
        Store.SetValue("coins", 5, true);
        Store.SetValue("coins", 3, true);
        Assert.Equal("8", Store.GetValue("coins", ""));
    }

    [Fact]
    public void Lists_and_clearing()
    {
        Store.SetList("empty", Array.Empty<string>());
        Assert.Equal("", Store.GetValue("empty", "x"));
        Store.CleanAllData();
        Assert.Equal("{\"mList\":[]}", Saved);
        // AddData refuses a key that is already present, unlike SetValue, which overwrites. The
        // first value, "1", remains.
        Assert.Throws<ArgumentException>(() => { Store.AddData(new KIVDictionary("a", "1"), false); Store.AddData(new KIVDictionary("a", "2"), false); });
        Assert.Equal("1", Store.GetValue("a", ""));
    }

    [Fact]
    public void A_store_read_back_after_a_restart_gives_the_same_values_and_order()
    {
        Store.SetValue("zeta", "1");
        Store.SetValue("alpha", "2");
        Store.SetValue("mid", "3");
        Store.SetValue("zeta", "4");
        _w.Setting.Save();

        // a new process: a new settings component over the same file and a new store
        KIVGameEntryBase.Setting = new SettingComponent(_w.SettingsPath);
        KIVDictionaryData.Instance = null;
        var again = KIVDictionaryData.Instance!;
        // The order comes from first insertion and not from sorting: zeta stays in front although
        // it was written last.
        Assert.Equal(new[] { "zeta", "alpha", "mid" }, again.mList.Select(e => e.Key));
        Assert.Equal(new[] { "4", "2", "3" }, again.mList.Select(e => e.Value));
        Assert.Equal("2", again.GetValue("alpha", ""));
    }

    [Fact]
    public void A_damaged_store_is_reported_kept_aside_and_replaced_by_an_empty_one()
    {
        // JSON cut off in the middle, as the saved text that the next load has to cope with.
        _w.Setting.SetString("KIVDictionaryData", "{\"mList\":[{\"mKey\":");
        KIVDictionaryData.Instance = null;
        var s = KIVDictionaryData.Instance!;
        Assert.Empty(s.mList);
        // The unreadable text is copied unchanged to a second key, so replacing the store does not
        // lose it.
        Assert.Equal("{\"mList\":[{\"mKey\":", _w.Setting.GetString("KIVDictionaryData.damaged"));
        Assert.Contains(_w.Log, l => l.Level == LogLevel.Error && l.Message.Contains("is damaged"));
    }

    [Fact]
    public void Without_a_settings_component_the_store_is_absent_until_one_exists()
    {
        var setting = KIVGameEntryBase.Setting;
        KIVGameEntryBase.Setting = null;
        KIVDictionaryData.Instance = null;
        // The null result is not remembered: once the settings are back, the next read creates the
        // store.
        Assert.Null(KIVDictionaryData.Instance);
        KIVGameEntryBase.Setting = setting;
        Assert.NotNull(KIVDictionaryData.Instance);
    }

    [Fact]
    public void User_local_record_is_fresh_until_saved_and_saves_to_storage_at_once()
    {
        var mgr = KIVUserLocalMgr.Instance;
        var rec = mgr.KIVUserLocalData;
        Assert.Same(rec, mgr.KIVUserLocalData);
        Assert.Equal((false, ""), (rec.mIsDeferred, rec.mNetwork));
        rec.mIsDeferred = true;
        rec.mNetwork = "organic";
        mgr.SaveKIVUserLocalData();
        // A second component over the same file sees only what is on disk, so this proves the save
        // needs no separate Setting.Save call.
        var disk = new SettingComponent(_w.SettingsPath);
        Assert.Equal("{\"mIsDeferred\":true,\"mNetwork\":\"organic\"}", disk.GetString("KIVUserLocalData"));

        // Drops the cached record, so the value below must come from the reloaded settings and not
        // from memory.
        KIVUserLocalMgr.ResetInstance();
        KIVGameEntryBase.Setting = disk;
        Assert.Equal("organic", KIVUserLocalMgr.Instance.KIVUserLocalData.mNetwork);
    }
}
