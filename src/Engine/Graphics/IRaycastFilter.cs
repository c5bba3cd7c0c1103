using System.Numerics;

namespace Tovara.Engine.Graphics;

/// <summary>
/// A component that narrows where its node's graphic (or any graphic below it) takes hits. Returning
/// false lets the pointer pass through to what lies behind.
/// </summary>
public interface IRaycastFilter
{
    bool IsRaycastLocationValid(Vector2 worldPoint);
}
