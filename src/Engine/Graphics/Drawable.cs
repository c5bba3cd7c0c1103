using Tovara.Engine.Drawing;
using Tovara.Engine.Media;
using Tovara.Engine.Nodes;

namespace Tovara.Engine.Graphics;

/// <summary>
/// Anything that puts a mesh on screen: UI graphics (sorted by their canvas) and sorted renderers.
/// The mesh is built in local space and kept until the look or the rectangle changes.
/// </summary>
public abstract class Drawable : Component
{
    private Rgba _color = Rgba.White;
    private Material? _material;
    private MeshBuilder _mesh = new();
    private bool _dirty = true;
    private RectF _meshRect;
    private int _materialVersion = -1;

    public Rgba Color
    {
        get => _color;
        set { if (_color != value) { _color = value; SetVerticesDirty(); } }
    }

    /// <summary>The material to draw with; null for the default.</summary>
    public Material? Material
    {
        get => _material;
        set { _material = value; SetMaterialDirty(); }
    }

    /// <summary>The texture this drawable samples by itself.</summary>
    public virtual Texture? MainTexture => Texture.White;

    /// <summary>The texture actually drawn: the material's "_MainTex" when set, else <see cref="MainTexture"/>.</summary>
    public Texture DrawTexture => _material?.MainTexture ?? MainTexture ?? Texture.White;

    /// <summary>
    /// A colour multiplied in at draw time on top of the vertex colours (widgets' press tints and
    /// fades use it); it does not rebuild the mesh.
    /// </summary>
    public Rgba Tint { get; set; } = Rgba.White;

    public void SetVerticesDirty() => _dirty = true;
    public void SetMaterialDirty() => _materialVersion = -1;
    public void SetAllDirty() { SetVerticesDirty(); SetMaterialDirty(); }

    /// <summary>Fills the mesh in local space.</summary>
    protected abstract void OnPopulateMesh(MeshBuilder mesh);

    /// <summary>True when the mesh must be rebuilt for reasons the base class cannot see.</summary>
    protected virtual bool IsMeshStale => false;

    /// <summary>The rectangle the mesh depends on; a change rebuilds the mesh.</summary>
    protected virtual RectF MeshRect => RectTransform.Rect;

    /// <summary>The current mesh, rebuilt when needed.</summary>
    public MeshBuilder Mesh
    {
        get
        {
            var rect = MeshRect;
            if (_dirty || rect != _meshRect || IsMeshStale)
            {
                _dirty = false;
                _meshRect = rect;
                _mesh.Clear();
                RunHook(nameof(OnPopulateMesh), () => OnPopulateMesh(_mesh));
                ApplyModifiers();
            }
            return _mesh;
        }
    }

    private void ApplyModifiers()
    {
        var comps = Node.Components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is IMeshModifier m && comps[i].IsActiveAndEnabled)
                RunHook("ModifyMesh", () => m.ModifyMesh(_mesh));
    }

    /// <summary>Copies the graphic's triangle stream (for effects that read it without rebuilding).</summary>
    public void GetTriangleStream(List<UiVertex> into) => Mesh.GetTriangleStream(into);

    internal bool MaterialChanged()
    {
        int v = _material?.Version ?? 0;
        if (v == _materialVersion) return false;
        _materialVersion = v;
        return true;
    }

    protected internal override void OnEnable() => SetAllDirty();

    protected internal override void OnCloned(CloneMap map)
    {
        _mesh = new MeshBuilder();
        _dirty = true;
    }
}
