namespace Tovara.Engine.Text;

/// <summary>One laid-out line: its first source character, its height and its top (local space, y up).</summary>
public readonly record struct LineInfo(int StartCharIdx, float Height, float TopY, float Width);
