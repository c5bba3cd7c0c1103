using System.Numerics;
using Tovara.Engine.Graphics;

namespace Tovara.Game.Core;

/// <summary>Whether a world point is in a camera's view.</summary>
public static class KIVCameraUtils
{
    /// <summary>In view of the main camera; false when no scene is shown.</summary>
    public static bool IsInView(Vector3 worldPos) => Camera.Main is { } main && IsInView(worldPos, main);

    public static bool IsInView(Vector3 worldPos, Camera camera)
    {
        ArgumentNullException.ThrowIfNull(camera);
        var v = camera.WorldToViewportPoint(worldPos);
        var d = worldPos - camera.Position;
        d = d.Length() <= 0.00001f ? Vector3.Zero : Vector3.Normalize(d);
        return v.X is >= 0f and <= 1f && v.Y is >= 0f and <= 1f && Vector3.Dot(d, camera.Forward) > 0f;
    }
}
