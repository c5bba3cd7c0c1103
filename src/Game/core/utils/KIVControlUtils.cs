namespace Tovara.Game.Core;

/// <summary>A comma list splitter and a choice between two callbacks.</summary>
public static class KIVControlUtils
{
    public static List<string> GetStrList(string? data)
        => string.IsNullOrEmpty(data) ? new List<string>() : data.Split(',', StringSplitOptions.RemoveEmptyEntries).ToList();

    public static void BoolCallback(bool flag, Action trueCallback, Action falseCallback)
    {
        if (flag) trueCallback();
        else falseCallback();
    }
}
