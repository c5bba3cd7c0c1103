/*
 * Carries the answer of LoadTopScores and LoadPlayerCenteredScores; an entry of scores may be
 * null.
 */
using Tovara.Game.Core;

namespace Tovara.Game.Platform;

public sealed class KIVLeaderboardScores : KIVModelBase
{
    public string callBackName = "";
    public int status;
    public string leaderboardDisplayName = "";
    public List<KIVLeaderboardScore?> scores = new();
}
