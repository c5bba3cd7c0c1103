/*
 * Exercises a settings store that keeps its values in one file with a ".bak" copy beside it. Tests
 * write through one SettingComponent and read through a new one on the same path, because only a
 * fresh instance shows what reached the disk. The backup holds the state of the save before the
 * latest one, so tests that rely on it save twice before they damage or delete the main file.
 */
using Tovara.Engine.Framework;

namespace Tovara.Engine.Tests.Framework;

public class SettingComponentTests : IDisposable
{
    /// <summary>
    /// The new GUID gives each test case its own folder, as xUnit creates an instance per case. The
    /// folder is not created here; the first save does that.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "tovara-set-" + Guid.NewGuid().ToString("N"));
    private string FilePath => Path.Combine(_dir, "settings.json");

    public void Dispose()
    {
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }

    [Fact]
    public void Typed_values_come_back_after_save_and_reload_and_defaults_fill_the_gaps()
    {
        var s = new SettingComponent(FilePath);
        s.SetBool("Setting.MusicMuted", true);
        s.SetInt("Count", -12);
        s.SetFloat("Setting.MusicVolume", 0.35f);
        s.SetString("Setting.Language", "ChineseSimplified");
        // The quote inside mName checks that text is escaped when written and restored when read.
        s.SetObject("Rec", new Rec { mId = 4, mName = "x\"y" });
        Assert.True(s.Save());

        var again = new SettingComponent(FilePath);
        Assert.Null(again.LoadProblem);
        Assert.True(again.GetBool("Setting.MusicMuted"));
        Assert.Equal(-12, again.GetInt("Count"));
        Assert.Equal(0.35f, again.GetFloat("Setting.MusicVolume"));
        Assert.Equal("ChineseSimplified", again.GetString("Setting.Language"));
        Assert.Equal("x\"y", again.GetObject<Rec>("Rec")!.mName);
        Assert.Equal(7, again.GetInt("Missing", 7));
        Assert.Equal("d", again.GetString("Missing", "d"));
        // The key exists but holds text that is not a number, so the caller's default comes back
        // instead of an exception.
        Assert.Equal(3, again.GetInt("Setting.Language", 3));
    }

    [Fact]
    public void Values_stay_in_memory_until_saved_and_removed_ones_are_gone_after_save()
    {
        var s = new SettingComponent(FilePath);
        s.SetString("a", "1");
        s.SetString("b", "2");
        s.Save();
        s.SetString("c", "3");
        Assert.True(s.RemoveSetting("a"));
        // The first call already took the key out of memory, so this one finds nothing, although
        // the file still holds it.
        Assert.False(s.RemoveSetting("a"));

        Assert.True(new SettingComponent(FilePath).HasSetting("a"));
        s.Save();
        var again = new SettingComponent(FilePath);
        Assert.False(again.HasSetting("a"));
        Assert.Equal("3", again.GetString("c"));
    }

    /// <summary>
    /// Each function gets the whole file text and returns the damaged text. "one byte changed"
    /// replaces the third character from the end, so "abcdef" becomes "abcXef"; "not ours" is valid
    /// JSON that the store did not write.
    /// </summary>
    public static TheoryData<string, Func<string, string>> Damages => new()
    {
        { "cut short", t => t[..(t.Length / 2)] },
        { "empty", _ => "" },
        { "one byte changed", t => t[..^3] + "X" + t[^2..] },
        { "not ours", _ => "{\"a\":\"b\"}" },
    };

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_file_is_reported_and_the_backup_is_used(string why, Func<string, string> damage)
    {
        var s = new SettingComponent(FilePath);
        s.SetString("KIVPlayerData_", "{\"gold\":10}");
        s.Save();
        s.SetInt("Second", 2);
        // Moves the first save into the backup, which therefore has the gold value but not
        // "Second".
        s.Save();
        File.WriteAllText(FilePath, damage(File.ReadAllText(FilePath)));

        var again = new SettingComponent(FilePath);

        Assert.NotNull(again.LoadProblem);
        Assert.True(again.LoadedFromBackup, why);
        Assert.Equal("{\"gold\":10}", again.GetString("KIVPlayerData_"));
        // The unreadable main file is kept under another name, so its contents are not lost when
        // the backup takes over.
        Assert.True(File.Exists(FilePath + ".damaged"));

        // The next save must not push the damaged copy over the good backup.
        again.SetInt("Third", 3);
        Assert.True(again.Save());
        var third = new SettingComponent(FilePath);
        Assert.Null(third.LoadProblem);
        Assert.Equal(3, third.GetInt("Third"));
        Assert.Equal("{\"gold\":10}", third.GetString("KIVPlayerData_"));
    }

    /// <summary>Blocks one step of a save with a folder where a file must go (a full or read-only disk fails the same way).</summary>
    [Theory]
    [InlineData(".tmp")]
    [InlineData(".bak")]
    public void A_failed_save_leaves_no_partial_copy_keeps_the_old_file_and_retries_at_the_next_change(string blocked)
    {
        var s = new SettingComponent(FilePath);
        s.SetInt("Level", 1);
        Assert.True(s.Save());
        Assert.True(s.Save()); // the backup exists from now on
        var results = new List<bool>();
        s.Saved += results.Add;
        // Does nothing when the file is absent, as with ".tmp"; for ".bak" it removes the real
        // backup so that a folder can take its name.
        File.Delete(FilePath + blocked);
        Directory.CreateDirectory(FilePath + blocked);

        s.SetInt("Level", 2);
        Assert.False(s.Save());
        Assert.True(s.SavePending);
        // In the ".bak" case the backup and the blocked path are the same, so Distinct leaves two
        // entries; in the ".tmp" case there are three. Any further entry would be a leftover of
        // the failed save.
        Assert.Equal(new[] { FilePath, FilePath + ".bak", FilePath + blocked }.Distinct().Order(), Directory.GetFileSystemEntries(_dir).Order());
        Assert.Equal(1, new SettingComponent(FilePath).GetInt("Level"));

        Directory.Delete(FilePath + blocked);
        s.SetInt("Level", 3); // the next change saves by itself
        Assert.False(s.SavePending);
        // The handler was added after the two good saves, so it saw only the failed one and the
        // one that SetInt started.
        Assert.Equal(new[] { false, true }, results);
        Assert.Equal(3, new SettingComponent(FilePath).GetInt("Level"));
    }

    [Fact]
    public void Both_copies_damaged_starts_empty_and_says_so()
    {
        // No save has run yet, so the folder must be made by hand.
        Directory.CreateDirectory(_dir);
        File.WriteAllText(FilePath, "garbage");
        File.WriteAllText(FilePath + ".bak", "garbage");

        var s = new SettingComponent(FilePath);

        Assert.NotNull(s.LoadProblem);
        // Nothing could be read, yet the store stays usable: the next save replaces the garbage.
        Assert.Equal(0, s.Count);
        s.SetBool("ok", true);
        Assert.True(s.Save());
        Assert.True(new SettingComponent(FilePath).GetBool("ok"));
    }

    [Fact]
    public void A_missing_main_file_with_a_backup_uses_the_backup()
    {
        var s = new SettingComponent(FilePath);
        s.SetInt("v", 1);
        s.Save();
        s.SetInt("v", 2);
        s.Save();
        File.Delete(FilePath);

        var again = new SettingComponent(FilePath);
        // 1 is the value from the first save, which the second save moved into the backup.
        Assert.Equal(1, again.GetInt("v"));
        Assert.True(again.LoadedFromBackup);
    }

    /// <summary>
    /// Holds public fields rather than properties, so it survives the round trip only if the
    /// store's serialization includes fields.
    /// </summary>
    public sealed class Rec
    {
        public int mId;
        public string mName = "";
    }
}
