using System.Numerics;

namespace Tovara.Engine.Input;

/// <summary>The pointer's state at one moment: position in frame pixels (origin top-left, y down), whether it is pressed, and wheel movement.</summary>
public readonly record struct PointerSample(Vector2 Position, bool Down, float Scroll = 0f);
