namespace Tovara.Game.Pictures;

/// <summary>The saved picture ladder.</summary>
public sealed class KIVLevelStepList : KIVStepListBase<KIVLevelStepData>
{
}
