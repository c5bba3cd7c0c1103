namespace Tovara.Game.Puzzle;

/// <summary>One reward entry: a prop (gid below 10000) and its amount, or an image-reward row and the pictures to unlock.</summary>
[Serializable]
public sealed class KIVPropRewardData
{
    public int gid;
    public int nums;

    public KIVPropRewardData() { }

    public KIVPropRewardData(int gid, int nums)
    {
        this.gid = gid;
        this.nums = nums;
    }

    public override string ToString() => $"{gid} x{nums}";
}
