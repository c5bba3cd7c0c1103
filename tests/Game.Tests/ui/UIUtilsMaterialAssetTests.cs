/*
 * Covers UIUtils calls that put textures into materials and hand out materials by name. Requests
 * made by path or name are checked after ticks, and failures are looked for in the error log.
 */
using Tovara.Engine.Graphics;
using Tovara.Engine.Media;
using Tovara.Engine.Nodes;
using Tovara.Game.Tests.Core;
using Tovara.Game.UI;

namespace Tovara.Game.Tests.ui;

[Collection(CoreCollection.Name)]
public class UIUtilsMaterialAssetTests
{
    [Fact]
    public void Textures_go_into_material_slots_and_a_missing_slot_is_logged()
    {
        using var w = new UiWorld();
        // Two by two RGBA pixels take 2 * 2 * 4 = 16 bytes; the width of 2 identifies this texture
        // below.
        w.WriteAsset("Texture/Fx/glow.png", Texture.FromRgba(2, 2, new byte[16]).EncodeToPng());
        var material = new Material(UiShader.Default, "fx");
        UIUtils.ReplaceMaterialTexture(material, "Fx/glow");
        UIUtils.ReplaceMaterialEmissionTexture(material, "Fx/glow");
        var renderer = new UiNode("R").AddComponent<SpriteRenderer>();
        // The renderer has no material slot 3, so this request must end in a logged error instead
        // of an exception.
        UIUtils.ReplaceMaterialTexture(renderer, 3, "Fx/glow");
        w.Tick(2);
        Assert.Equal(2, material.GetTexture(Material.MainTex)!.Width);
        Assert.NotNull(material.GetTexture(Material.EmissionMap));
        Assert.Contains(w.Messages(Tovara.Engine.Framework.LogLevel.Error), m => m.StartsWith("error = "));

        var main = Texture.FromRgba(1, 1, new byte[4]);
        // Given a texture instead of a path, the call applies it at once, without a tick, to the
        // MainTex slot.
        UIUtils.ReplaceMaterialEmissionTexture(material, main);
        Assert.Same(main, material.GetTexture(Material.MainTex));

        Material? grey = null;
        UIUtils.OutputMaterial("GrayImage", m => grey = m);
        UIUtils.OutputMaterial("Nothing", _ => { });
        w.Tick(2);
        Assert.Equal(Material.GreyOutName, grey!.Name);
        Assert.Contains(w.Messages(Tovara.Engine.Framework.LogLevel.Error), m => m.StartsWith("Can not load material 'Nothing' from '"));
    }
}
