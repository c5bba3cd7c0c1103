/*
 * Carries the score result for one time span inside KIVScoreSubmissionDataResult.
 */
using Tovara.Game.Core;

namespace Tovara.Game.Platform;

public sealed class KIVScoreResult : KIVModelBase
{
    public string formattedScore = "";
    public bool newBest;
    public long rawScore;
    public string scoreTag = "";
}
