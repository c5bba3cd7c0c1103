/*
 * Carries the answer to an icon request, which KIVGPLeaderboardService keeps under playerId.
 */
using Tovara.Game.Core;

namespace Tovara.Game.Platform;

public sealed class KIVPlayerIconData : KIVModelBase
{
    public string playerIcon = "";
    public int status;
    public string callBackName = "";
    public string playerId = "";
}
