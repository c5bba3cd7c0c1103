using Tovara.Engine.Nodes;

namespace Tovara.Engine.Graphics;

/// <summary>
/// A drawable outside the canvas order: it draws at its own <see cref="SortingOrder"/> (then tree
/// order) and is not clipped by rect masks. Effects, particles and skeletons derive from it.
/// </summary>
public abstract class SortedRenderer : Drawable
{
    private List<Material?> _sharedMaterials = new();

    public int SortingOrder { get; set; }

    /// <summary>The renderer's material slots; the first one is <see cref="Drawable.Material"/>.</summary>
    public IReadOnlyList<Material?> SharedMaterials
    {
        get
        {
            if (_sharedMaterials.Count == 0) return new[] { Material };
            _sharedMaterials[0] = Material;
            return _sharedMaterials;
        }
    }

    public void SetSharedMaterials(IEnumerable<Material?> materials)
    {
        _sharedMaterials = materials.ToList();
        Material = _sharedMaterials.Count > 0 ? _sharedMaterials[0] : null;
    }

    public void SetSharedMaterial(int index, Material? material)
    {
        if (_sharedMaterials.Count == 0) _sharedMaterials.Add(Material);
        if (index < 0 || index >= _sharedMaterials.Count) throw new ArgumentOutOfRangeException(nameof(index));
        _sharedMaterials[index] = material;
        if (index == 0) Material = material;
    }

    protected internal override void OnCloned(CloneMap map)
    {
        base.OnCloned(map);
        _sharedMaterials = new List<Material?>(_sharedMaterials);
    }
}
