/*
 * Carries the answer of SubmitScoreByCallBack, split by time span; a span's result may be null, so
 * test it before reading.
 */
using Tovara.Game.Core;

namespace Tovara.Game.Platform;

public sealed class KIVScoreSubmissionDataResult : KIVModelBase
{
    public string callBackName = "";
    public int status;
    public string leaderboardId = "";
    public string playerId = "";
    public KIVScoreResult? scoreResultDaily;
    public KIVScoreResult? scoreResultWeekly;
    public KIVScoreResult? scoreResultAllTime;
}
