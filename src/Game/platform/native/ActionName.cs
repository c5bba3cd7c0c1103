namespace Tovara.Game.Platform;

/// <summary>The action names of the framework's custom native methods.</summary>
public static class ActionName
{
    public const string GotoReview = "GotoReview";
    public const string SubmitScore = "SubmitScore";
    public const string KIVLeaderboardScores = "KIVLeaderboardScores";
    public const string CopyTextToClipboard = "CopyTextToClipboard";
    public const string ExitGame = "ExitGame";
    public const string JoinQQGroup = "JoinQQGroup";
    public const string LoadTopScores = "LoadTopScores";
    public const string LoadCurrentPlayerScore = "LoadCurrentPlayerScore";
    public const string LoadPlayerCenteredScores = "LoadPlayerCenteredScores";
    public const string GetLeaderboardPlayIcon = "GetLeaderboardPlayIcon";
    public const string ShowSavedGamesUI = "ShowSavedGamesUI";
    public const string GPLogin = "Login";
    public const string WriteSnapshot = "WriteSnapshot";
    public const string ResolvedSnapshot = "ResolvedSnapshot";
    public const string LoadSnapshot = "LoadSnapshot";
    public const string LogNormal = "LogNormal";
    public const string LogEvent = "LogEvent";
    public const string LogPerfStart = "LogPerfStart";
    public const string LogPerfStop = "LogPerfStop";
    public const string LogException = "LogException";
    public const string LogExceptionStr = "LogExceptionStr";
    public const string LocalNotification = "LocalNotification";
    public const string PrivacyPolicy = "PrivacyPolicy";
    public const string GetDeviceLevel = "GetDeviceLevel";
    public const string AdBlocking = "AdBlocking";
    public const string ShowSplashStatus = "ShowSplashStatus";
    public const string CMPPolicy = "CMPPolicy";
    public const string CheckSubscribeState = "checkSubs";
    public const string FeedbackEmail = "FeedbackEmail";
    public const string FeedbackEmailPassword = "FeedbackEmailPassword";

    // the game's own actions
    public const string ProcedureInitSDK = "ProcedureInitSDK";
    public const string EnterSSS = "EnterSSS";
    public const string CusVibrate = "CusVibrate";
    public const string SaveVideo2Local = "SaveVideo2Local";
    public const string ChannelA = "ChannelA";
    public const string ChannelB = "ChannelB";
}
