namespace Tovara.Game.Home;

/// <summary>The installation's player record, saved whole as one JSON object.</summary>
public sealed class KIVPlayerData
{
    /// <summary>Never assigned; stays 0.</summary>
    public int Id;

    /// <summary>First start of the installation (Unix milliseconds, game clock).</summary>
    public long CreateTime;

    /// <summary>Last login-day check (Unix milliseconds, game clock).</summary>
    public long LoginTime;

    /// <summary>1 while the alternate content mode is on.</summary>
    public int Sin;

    /// <summary>True once any purchase has succeeded.</summary>
    public bool IsPayItem;

    /// <summary>Total play time in seconds.</summary>
    public float LifeTime;

    /// <summary>1 when the player chose a home background picture.</summary>
    public int IsSetBg;

    /// <summary>The distribution network reported by attribution; empty until one arrives.</summary>
    public string Channel = "";
}
