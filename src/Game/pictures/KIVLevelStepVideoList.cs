namespace Tovara.Game.Pictures;

/// <summary>The saved video ladder.</summary>
public sealed class KIVLevelStepVideoList : KIVStepListBase<KIVLevelStepVideoData>
{
}
