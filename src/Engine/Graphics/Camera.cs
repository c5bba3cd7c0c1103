using System.Numerics;
using Tovara.Engine.Nodes;

namespace Tovara.Engine.Graphics;

/// <summary>
/// The orthographic camera a UI scene is seen through: it looks along +z at the scene's root rectangle
/// (world units, origin bottom-left, y up) from in front of it.
/// </summary>
public sealed class Camera
{
    /// <summary>How far in front of the UI plane the camera stands.</summary>
    public const float Distance = 100f;

    private readonly UiScene _scene;

    public Camera(UiScene scene) => _scene = scene ?? throw new ArgumentNullException(nameof(scene));

    /// <summary>The camera of the scene that was attached to a host last.</summary>
    public static Camera? Main { get; internal set; }

    /// <summary>The world rectangle in view: the scene's root rectangle.</summary>
    public Vector2 ViewSize => _scene.DesignSize;

    public Vector3 Position => new(ViewSize.X / 2, ViewSize.Y / 2, -Distance);

    public Vector3 Forward => Vector3.UnitZ;

    /// <summary>A world point in viewport terms: x and y from 0 to 1 across the view, z its depth in front of the camera.</summary>
    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var size = ViewSize;
        float x = size.X > 0 ? world.X / size.X : 0, y = size.Y > 0 ? world.Y / size.Y : 0;
        return new Vector3(x, y, Vector3.Dot(world - Position, Forward));
    }
}
