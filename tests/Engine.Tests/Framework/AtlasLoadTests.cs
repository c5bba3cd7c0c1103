using Tovara.Engine.Framework;
using Tovara.Engine.Media;

namespace Tovara.Engine.Tests.Framework;

public class AtlasLoadTests : IDisposable
{
    private const string AtlasPath = "Assets/GameMain/Res/Modules/Props/Atlas/Props.spriteatlas";
    private readonly FrameworkFixture _fx = new();

    public void Dispose() => _fx.Dispose();

    private void WriteAtlas(bool damagedPicture = false)
    {
        var full = _fx.WriteContent(AtlasPath, "{\"sprites\":[{\"name\":\"hint\",\"x\":0,\"y\":0,\"w\":2,\"h\":2}]}");
        var png = Path.Combine(Path.GetDirectoryName(full)!, "Props.png");
        if (damagedPicture) File.WriteAllText(png, "not a picture");
        else File.WriteAllBytes(png, Texture.FromRgba(4, 2, new byte[4 * 2 * 4], "Props").EncodeToPng());
    }

    [Fact]
    public void An_atlas_asset_loads_with_its_picture_and_sprites()
    {
        WriteAtlas();
        SpriteAtlas? atlas = null;
        _fx.Get<ResourceComponent>().LoadAsset<SpriteAtlas>(AtlasPath, new LoadAssetCallbacks((_, a, _, _) => atlas = (SpriteAtlas)a));
        _fx.Run(2);

        Assert.NotNull(atlas);
        Assert.Equal(4, atlas!.Texture.Width);
        Assert.NotNull(atlas.GetSprite("hint"));
    }

    [Fact]
    public void An_atlas_whose_picture_does_not_decode_fails_as_an_asset_error()
    {
        WriteAtlas(damagedPicture: true);
        LoadResourceStatus? status = null;
        _fx.Get<ResourceComponent>().LoadAsset<SpriteAtlas>(AtlasPath, new LoadAssetCallbacks((_, _, _, _) => { }, (_, s, _, _) => status = s));
        _fx.Run(2);
        Assert.Equal(LoadResourceStatus.AssetError, status);
    }

    [Fact]
    public void A_late_atlas_request_goes_to_the_subscribed_handler_and_without_one_is_refused()
    {
        var res = _fx.Get<ResourceComponent>();
        Assert.False(res.RequestAtlas("Props", _ => { }));

        var asked = new List<string>();
        res.AtlasRequested += (tag, cb) => asked.Add(tag);
        Assert.True(res.RequestAtlas("Props", _ => { }));
        Assert.Equal(new[] { "Props" }, asked);
    }
}
