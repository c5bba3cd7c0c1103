namespace Tovara.Game.Home;

/// <summary>The sign-in cycle of the installation, saved whole as one JSON object.</summary>
public sealed class KIVDailySigninUserData
{
    /// <summary>True once the cycle has been created; never cleared.</summary>
    public bool IsInitData;

    /// <summary>True once the home screen opened the dialog by itself; never cleared.</summary>
    public bool IsFirstPopup;

    /// <summary>The seven day slots in day order; empty before the cycle starts.</summary>
    public List<KIVDailySigninDayData> Days = new();
}
