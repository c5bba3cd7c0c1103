namespace Tovara.Game.Platform;

public sealed class KIVScoreResult
{
    public string formattedScore = "";
    public bool newBest;
    public long rawScore;
    public string scoreTag = "";
}
