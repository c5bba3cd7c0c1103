namespace Tovara.Game.Platform;

/// <summary>The game's own custom native actions; the framework's are in <see cref="Tovara.Game.Core.KIVConstant.ActionName"/>.</summary>
public static class ActionName
{
    // the game's own actions
    public const string ProcedureInitSDK = "ProcedureInitSDK";
    public const string EnterSSS = "EnterSSS";
    public const string CusVibrate = "CusVibrate";
    public const string SaveVideo2Local = "SaveVideo2Local";
    public const string ChannelA = "ChannelA";
    public const string ChannelB = "ChannelB";
}
