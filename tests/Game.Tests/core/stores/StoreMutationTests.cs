using System.Security.Cryptography;
using System.Text;
using Tovara.Engine.Framework;
using Tovara.Game.Core;
using Tovara.Game.Tests.Mutation;

namespace Tovara.Game.Tests.Core.Stores;

/// <summary>
/// A damaged settings file, or damaged values in it, is reported and replaced; loading never throws and
/// the stores read from it start fresh or from what is readable.
/// </summary>
[Collection(CoreCollection.Name)]
public sealed class StoreMutationTests : IDisposable
{
    private readonly CoreWorld _w = new();

    public void Dispose() => _w.Dispose();

    /// <summary>A settings file as the game writes it: the key-value store, the user-local record and plain values.</summary>
    private string RealSettingsFile()
    {
        var store = KIVDictionaryData.Instance!;
        store.SetValue("OffLineData", "2026-12-30 10:00:00 000");
        store.SetValue("ShowInterstitial", 1_700_000_000_000L);
        store.SetValue("GuideStep", 3);
        KIVUserLocalMgr.Instance.KIVUserLocalData.mNetwork = "organic";
        KIVUserLocalMgr.Instance.SaveKIVUserLocalData();
        _w.Setting.SetString("Setting.Language", "English");
        _w.Setting.SetFloat("Setting.MusicVolume", 0.7f);
        _w.Setting.SetBool("Setting.SoundMuted", false);
        Assert.True(_w.Setting.Save());
        return File.ReadAllText(_w.SettingsPath);
    }

    /// <summary>The damage either anywhere in the file, or in its content under a header that matches it again.</summary>
    private static string Damage(Mutator m, string file, bool rehash)
    {
        if (!rehash) return m.Mutate(file);
        int nl = file.IndexOf('\n');
        string body = m.Mutate(file[(nl + 1)..]);
        string hash = Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(body)));
        return file[..nl].Split(' ')[0] + " " + hash + "\n" + body;
    }

    [Theory]
    [InlineData(301, false)]
    [InlineData(302, true)]
    public void A_damaged_settings_file_loads_without_throwing_and_the_stores_start_from_it(int seed, bool rehash)
    {
        string file = RealSettingsFile();
        string path = Path.Combine(_w.Folder, "mutated.json");
        Mutator.Run(seed, count: 1500, [file], (m, s) => Damage(m, s, rehash), text =>
        {
            File.WriteAllText(path, text);
            File.Delete(path + ".bak");
            KIVGameEntryBase.Setting = new SettingComponent(path);
            KIVDictionaryData.Instance = null;
            KIVUserLocalMgr.ResetInstance();
            var store = KIVDictionaryData.Instance!;
            store.GetValue("OffLineData", "");
            _ = KIVUserLocalMgr.Instance.KIVUserLocalData.mNetwork;
        });
    }

    [Fact]
    public void Damaged_store_records_are_refused_with_a_json_error()
    {
        string store = KIVDictionaryData.Instance!.ToJson();
        Assert.Contains("GuideStep", RealSettingsFile());
        string user = _w.Setting.GetString(KIVUserLocalMgr.SaveKey);
        Mutator.Run(seed: 303, count: 3000, [KIVDictionaryData.Instance!.ToJson(), user, store], (m, s) => m.Mutate(s), text =>
        {
            KIVJson.FromEngineJson<KIVDictionaryData>(text);
            KIVJson.FromEngineJson<KIVUserLocalData>(text);
        }, ex => ex is KIVJsonException);
    }
}
