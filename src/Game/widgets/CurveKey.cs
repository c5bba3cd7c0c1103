namespace Tovara.Game.Widgets;

/// <summary>One key of a <see cref="KeyframeCurve"/>: time, value and the slopes into and out of it.</summary>
public readonly record struct CurveKey(float Time, float Value, float InTangent = 0, float OutTangent = 0,
    float InWeight = 0, float OutWeight = 0);
