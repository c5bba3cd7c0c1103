/*
 * Checks the configuration component: its built-in defaults, its typed look-ups, the JSON
 * configuration file, the per-install media cache values and the loading of localization
 * dictionaries. xUnit builds a new instance for each test case, so each one gets its own CoreWorld
 * with config, settings, folder, log and host, and disposes it afterwards. Tests that read
 * resources or load dictionaries first fill the component through KIVConfigFile. The dictionary
 * tests then install LineParser, start a load and tick the host, because the strings and the
 * Language event arrive on later frames.
 */
using Tovara.Engine.Framework;
using Tovara.Game.Core;

namespace Tovara.Game.Tests.Core.Config;

/// <summary>
/// Classes in one xUnit collection do not run in parallel with each other. These tests need that,
/// because they change static state such as KIVGameEntryBase.Platform and the KIVNotification
/// handlers.
/// </summary>
[Collection(CoreCollection.Name)]
public sealed class KIVConfigComponentTests : IDisposable
{
    private readonly CoreWorld _w = new();

    public void Dispose() => _w.Dispose();

    /// <summary>Reads "key=value" lines; a line without "=" refuses the whole text.</summary>
    private sealed class LineParser : ILocalizationParser
    {
        /// <summary>
        /// Pairs ahead of a bad line have already been added when false is returned; nothing is
        /// undone here.
        /// </summary>
        public bool ParseData(LocalizationComponent localization, string text, object? userData)
        {
            foreach (var line in text.Split('\n', StringSplitOptions.RemoveEmptyEntries))
            {
                // The limit of 2 cuts at the first "=" only, so "a=b=c" gives the key "a" and the
                // value "b=c".
                var kv = line.Split('=', 2);
                if (kv.Length != 2) return false;
                localization.AddRawString(kv[0], kv[1]);
            }
            return true;
        }
    }

    [Fact]
    public void A_fresh_component_has_the_build_defaults()
    {
        var c = new KIVConfigComponent();
        Assert.Equal(("default", "1.0.0", 1, 1, 1, "123456"), (c.ChannelName, c.VersionName, c.GameId, c.CodeVersion, c.DataVersion, c.OpenIdUniqueIdentifier));
        Assert.Equal(KIVLoadType.Bytes, c.GetLoadType());
        Assert.Equal("1_0_0", c.GetDownslopeVersionName());
    }

    [Theory]
    [InlineData("1.0", "")]
    [InlineData("1.0.0.1", "")]
    [InlineData("2.13.7", "2_13_7")]
    public void Downslope_version_name_needs_exactly_three_parts(string version, string expected)
        => Assert.Equal(expected, new KIVConfigComponent { VersionName = version }.GetDownslopeVersionName());

    [Fact]
    public void Missing_keys_give_false_empty_or_nothing_for_bool_text_object_and_fail_for_the_others()
    {
        var c = new KIVConfigComponent();
        Assert.False(c.CustomBool("nope"));
        Assert.Equal("", c.CustomStr("nope"));
        Assert.Null(c.CustomObject("nope"));
        // An absent remote text is null, while CustomStr and AdConfigStr give an empty text, so
        // callers have to tell the two apart.
        Assert.Null(c.RemoteStringValue("nope"));
        Assert.False(c.RemoteBoolValue("nope"));
        Assert.Equal("", c.AdConfigStr("nope"));
        // The numeric, vector and sprite look-ups have no quiet fallback; a caller must know that
        // the key exists.
        Assert.Throws<KeyNotFoundException>(() => c.CustomInt("nope"));
        Assert.Throws<KeyNotFoundException>(() => c.CustomFloat("nope"));
        Assert.Throws<KeyNotFoundException>(() => c.CustomVec3("nope"));
        Assert.Throws<KeyNotFoundException>(() => c.CustomSprite("nope"));
        Assert.Throws<KeyNotFoundException>(() => c.AdConfigInt("nope"));
    }

    [Fact]
    public void AddCustomData_adds_a_bool_or_sets_the_bool_of_an_existing_value_keeping_its_type()
    {
        var c = new KIVConfigComponent();
        c.AddCustomData("gm_debug", true);
        Assert.Equal(KIVGroup.DataType.Bool, c.CustomDic["gm_debug"].Type);
        Assert.True(c.CustomBool("gm_debug"));
        c.CustomDic["name"] = new KIVGroup(KIVGroup.DataType.String, "name", "abc");
        // The entry is already a String, so the call changes neither its type nor its text "abc";
        // only an absent key gets a new Bool entry.
        c.AddCustomData("name", true);
        Assert.Equal(KIVGroup.DataType.String, c.CustomDic["name"].Type);
        Assert.Equal("abc", c.CustomStr("name"));
    }

    [Fact]
    public void Resources_and_net_log_flag_follow_the_custom_values_and_the_platform()
    {
        KIVConfigFile.Apply(_w.Config, KIVConfigFile.Defaults());
        Assert.Equal("KIVResources", _w.Config.Resources);
        Assert.False(_w.Config.IsShowNetLog);
        var platform = new FakePlatform();
        KIVGameEntryBase.Platform = platform;
        Assert.False(_w.Config.IsShowNetLog);
        platform.Debug = true;
        // The flag turns true without a second Apply, so it is worked out from the platform's
        // Debug value on each read and not stored with the configuration.
        Assert.True(_w.Config.IsShowNetLog);
        Assert.Equal("device-1", _w.Config.DeviceUniqueIdentifier);
    }

    [Fact]
    public void The_configuration_file_round_trips_and_an_absent_or_damaged_file_gives_the_defaults()
    {
        var content = KIVConfigFile.Defaults();
        content.VersionName = "2.3.4";
        content.Custom.Add(new KIVConfigFile.Entry("IsGM", KIVGroup.DataType.Bool, "true"));
        // Write takes the content root, puts the file at the fixed place below it and returns the
        // full path, which the later steps load and then overwrite.
        string path = KIVConfigFile.Write(Path.Combine(_w.Folder, "content"), content);
        Assert.EndsWith(Path.Combine("Assets", "GameMain", "Configs", "KIVConfig.json"), path);
        var c = new KIVConfigComponent();
        Assert.True(KIVConfigFile.LoadInto(c, path));
        Assert.Equal("2.3.4", c.VersionName);
        Assert.True(c.IsGM);
        Assert.False(c.CustomBool("ShowAllLog"));
        Assert.Equal("http://127.0.0.1:8080/", c.NetConfigs["CommonUrl"]);

        var absent = new KIVConfigComponent();
        // False tells the caller that the file was not used, yet the component is still filled
        // with the defaults, as the Resources value below shows.
        Assert.False(KIVConfigFile.LoadInto(absent, Path.Combine(_w.Folder, "missing.json")));
        Assert.False(absent.IsGM);
        Assert.Equal("KIVResources", absent.Resources);

        // The same path now holds text that cannot be parsed. The 2.3.4 written before must not
        // show through: the version falls back to 1.0.0 and an error is logged.
        File.WriteAllText(path, "{ not json");
        var damaged = new KIVConfigComponent();
        Assert.False(KIVConfigFile.LoadInto(damaged, path));
        Assert.Equal("1.0.0", damaged.VersionName);
        Assert.Contains(_w.Log, l => l.Level == LogLevel.Error && l.Message.Contains("is damaged"));
    }

    [Fact]
    public void Media_cache_salt_and_password_are_per_install_settings_not_built_in_values()
    {
        // The prefix covers both the salt and the password name, so neither may come from the
        // defaults.
        Assert.DoesNotContain(KIVConfigFile.Defaults().Custom, e => e.Name.StartsWith("CustomResourceEnc", StringComparison.Ordinal));
        KIVConfigFile.EnsureMediaCacheSecrets(_w.Config, _w.Setting);
        string salt = _w.Config.CustomStr("CustomResourceEncSalt");
        string pw = _w.Config.CustomStr("CustomResourceEncPW");
        Assert.Equal(32, salt.Length);
        Assert.NotEqual(salt, pw);
        Assert.Equal(salt, _w.Setting.GetString("CustomResourceEncSalt"));

        // A new component and a new SettingComponent over the same settings path stand for a
        // second start. The pair can match only if the first call already wrote it to disk, since
        // this test never saves the settings itself.
        var again = new KIVConfigComponent();
        KIVConfigFile.EnsureMediaCacheSecrets(again, new SettingComponent(_w.SettingsPath));
        Assert.Equal((salt, pw), (again.CustomStr("CustomResourceEncSalt"), again.CustomStr("CustomResourceEncPW")));
    }

    /// <summary>
    /// The path has to match the one the component builds from its Resources name, the language and
    /// the dictionary name. A test must therefore apply the defaults, which set "KIVResources",
    /// before it loads.
    /// </summary>
    private string WriteDictionary(string language, string text)
    {
        string path = Path.Combine(_w.Folder, "content", "Assets", "GameMain", "KIVResources", "Localization", language, "Dictionaries", "Default.json");
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
        return path;
    }

    [Fact]
    public void A_successful_dictionary_load_replaces_the_strings_and_sends_one_Language_event_a_frame_later()
    {
        KIVConfigFile.Apply(_w.Config, KIVConfigFile.Defaults());
        var loc = KIVGameEntryBase.Localization!;
        loc.Parser = new LineParser();
        loc.AddRawString("old", "gone");
        WriteDictionary("Korean", "hello=annyeong");
        int events = 0;
        // Other event types may arrive on the same id, so only "Language" is counted.
        void OnUi(object? s, GameEventArgs e) { if (((KIVEventArgs)e).EventType == "Language") events++; }
        KIVNotification.AddNotification(90000, OnUi);

        KIVGameEntryBase.SetLanguage(Language.Korean);
        _w.Host.Tick(); // the asset arrives, the event is queued
        Assert.Equal(0, events);
        Assert.Equal("annyeong", loc.GetRawString("hello"));
        // The key "old" is not in the new file; its absence shows that the load replaces the
        // strings and does not merge them.
        Assert.Null(loc.GetRawString("old"));
        _w.Host.Tick();
        Assert.Equal(1, events);
        // One more frame proves that the event is not sent again.
        _w.Host.Tick();
        Assert.Equal(1, events);
    }

    /// <summary>
    /// With true the file is there but LineParser refuses it; with false there is no file. Both
    /// must end in the same state.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_failed_dictionary_load_keeps_the_strings_in_use_and_sends_no_event(bool fileExists)
    {
        KIVConfigFile.Apply(_w.Config, KIVConfigFile.Defaults());
        var loc = KIVGameEntryBase.Localization!;
        loc.Parser = new LineParser();
        loc.AddRawString("hello", "hello");
        if (fileExists) WriteDictionary("English", "this line has no equals sign");
        int events = 0;
        // Counts whatever arrives on this id, without a type check, so any event at all fails the
        // test.
        void OnUi(object? s, GameEventArgs e) => events++;
        KIVNotification.AddNotification(90000, OnUi);

        _w.Config.LoadDictionary("Default");
        // A successful load needs two frames to deliver its event, so three are enough for a wrong
        // one to show up.
        _w.Host.Run(3);
        Assert.Equal(0, events);
        Assert.Equal("hello", loc.GetRawString("hello"));
        // Only the start of the message is compared, because what follows "from '" is not the same
        // on each run or machine.
        Assert.Contains(_w.Log, l => l.Level == LogLevel.Error && l.Message.StartsWith(
            ">> Can not load dictionary 'Assets/GameMain/KIVResources/Localization/English/Dictionaries/Default.json' from '", StringComparison.Ordinal));
    }
}
