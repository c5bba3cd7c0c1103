namespace Tovara.Game.UI;

/// <summary>A waiting request for a form of the one-at-a-time group.</summary>
public sealed class UIShowData
{
    public int Id;
    public string AssetName = "";
    public int Priority;
    public object? UserData;
}
