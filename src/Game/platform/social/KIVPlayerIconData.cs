namespace Tovara.Game.Platform;

public sealed class KIVPlayerIconData
{
    public string playerIcon = "";
    public int status;
    public string callBackName = "";
    public string playerId = "";
}
