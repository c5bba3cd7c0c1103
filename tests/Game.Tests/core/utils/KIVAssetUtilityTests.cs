/*
 * Checks that KIVAssetUtility builds the exact asset paths under Assets/GameMain from a name, a
 * load type, a module or the current language. Only the text is compared, so no asset has to
 * exist.
 */
using Tovara.Game.Core;

namespace Tovara.Game.Tests.Core.Utils;

[Collection(CoreCollection.Name)]
public sealed class KIVAssetUtilityTests : IDisposable
{
    private readonly CoreWorld _w = new();

    /// <summary>
    /// Runs before each test case, so each one starts from the default configuration in its own
    /// world.
    /// </summary>
    public KIVAssetUtilityTests() => KIVConfigFile.Apply(_w.Config, KIVConfigFile.Defaults());

    public void Dispose() => _w.Dispose();

    /// <summary>
    /// The part before the underscore names the module folder, while the file keeps the full name:
    /// Game_ui lies under Game. With nothing before the underscore, as in _x, the whole name is the
    /// folder.
    /// </summary>
    [Theory]
    [InlineData("Avator", "Assets/GameMain/KIVResources/Modules/Avator/Atlas/Avator.spriteatlas")]
    [InlineData("Game_ui", "Assets/GameMain/KIVResources/Modules/Game/Atlas/Game_ui.spriteatlas")]
    [InlineData("_x", "Assets/GameMain/KIVResources/Modules/_x/Atlas/_x.spriteatlas")]
    public void Atlas_paths(string name, string path) => Assert.Equal(path, KIVAssetUtility.GetAtlasAsset(name, KIVConstant.Standard.PATH_Modules));

    /// <summary>
    /// Only Text leads to the Txt folder; the other load types tested here share the .bytes path,
    /// even Json.
    /// </summary>
    [Theory]
    [InlineData(KIVLoadType.Text, "Assets/GameMain/KIVResources/DataTables/Txt/ShopInfo.txt")]
    [InlineData(KIVLoadType.Bytes, "Assets/GameMain/KIVResources/DataTables/Bytes/ShopInfo.bytes")]
    [InlineData(KIVLoadType.OnlyTextInEditor, "Assets/GameMain/KIVResources/DataTables/Bytes/ShopInfo.bytes")]
    [InlineData(KIVLoadType.Json, "Assets/GameMain/KIVResources/DataTables/Bytes/ShopInfo.bytes")]
    public void Data_table_paths(KIVLoadType type, string path) => Assert.Equal(path, KIVAssetUtility.GetDataTableAsset("ShopInfo", type));

    [Fact]
    public void Dictionary_and_other_paths()
    {
        // The language name becomes a folder in the dictionary path, so it must be set before the
        // path is asked for.
        KIVGameEntryBase.Localization!.Language = Tovara.Engine.Framework.Language.Korean;
        Assert.Equal("Assets/GameMain/KIVResources/Localization/Korean/Dictionaries/Default.json", KIVAssetUtility.GetDictionaryAsset("Default", KIVLoadType.Json));
        Assert.Equal("Assets/GameMain/Configs/Build.txt", KIVAssetUtility.GetConfigAsset("Build", KIVLoadType.Text));
        // An empty module name selects the shared UI folder; a given one selects that module's
        // Prefabs folder.
        Assert.Equal("Assets/GameMain/KIVResources/UI/Home.prefab", KIVAssetUtility.GetUIFormAsset("Home", "", "Modules"));
        Assert.Equal("Assets/GameMain/KIVResources/Modules/Home/Prefabs/HomeForm.prefab", KIVAssetUtility.GetUIFormAsset("HomeForm", "Home", "Modules"));
        Assert.Equal("Assets/GameMain/KIVResources/Sounds/click.wav", KIVAssetUtility.GetSoundAsset("click", "wav"));
        Assert.Equal("a/b/c", KIVAssetUtility.GetCombinePath("a", "b\\c"));
        Assert.Equal("Inters", KIVConstant.Config.AdName[3]);
        Assert.Equal("AndroidGProjName", KIVConstant.Config.AndroidProjName);
    }
}
