/*
 * Walks the given objects, copies each one's texture into the single material field, then assigns
 * that material to the object's renderer. Objects without a SortedRenderer are logged and skipped,
 * and with no material set nothing is changed.
 */
using Tovara.Engine.Framework;
using Tovara.Engine.Graphics;
using Tovara.Engine.Nodes;

namespace Tovara.Game.UI;

/// <summary>Hands one material to a list of rendered objects, carrying each object's own texture over into it.</summary>
public sealed class KIVShaderHelper : Component
{
    public Material? material;

    public void ApplyMaterial(IEnumerable<UiNode> objects)
    {
        ArgumentNullException.ThrowIfNull(objects);
        foreach (var obj in objects)
        {
            var renderer = obj.GetComponent<SortedRenderer>();
            if (renderer is null)
            {
                FrameworkLog.Error(string.Format("{0}身上没有挂在MeshRenderer组件", obj.Name));
                continue;
            }
            if (material is null) continue;
            var current = renderer.SharedMaterials.Count > 0 ? renderer.SharedMaterials[0] : null;
            // The texture must be read before the renderer's material is replaced; without a first
            // shared material or a texture on it, the renderer's own is used.
            material.MainTexture = current?.MainTexture ?? renderer.MainTexture;
            renderer.Material = material;
        }
    }
}
