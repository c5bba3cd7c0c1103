namespace Tovara.Game.Shop;

/// <summary>One owned picture pack, as saved under "KIVPackData_".</summary>
[Serializable]
public sealed class KIVPackData
{
    public int Id;
    public int State;
    public long Time;
    public int Total;
    public int PassNum;

    public override string ToString() => $"pack {Id} ({PassNum}/{Total})";
}
