/*
 * Carries one leaderboard entry, either as the whole answer of LoadCurrentPlayerScore or as an
 * item of KIVLeaderboardScores.scores.
 */
using Tovara.Game.Core;

namespace Tovara.Game.Platform;

public sealed class KIVLeaderboardScore : KIVModelBase
{
    public int status;
    public string playerId = "";
    public string callBackName = "";
    public string displayRank = "";
    public string displayScore = "";
    public long rank;
    public long rawScore;
    public string scoreTag = "";
    public long timestampMillis;
    public string scoreHolderDisplayName = "";
}
