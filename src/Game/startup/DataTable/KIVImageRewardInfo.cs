namespace Tovara.Game.Startup.DataTable;

/// <summary>A picture reward: the picture ids it grants, in order of preference, and its icon (atlas path/sprite).</summary>
public sealed class KIVImageRewardInfo : KIVDataRowBase
{
    public IReadOnlyList<int> Reward { get; private set; } = [];
    public string Icon { get; private set; } = "";

    protected override void ReadFields(IDataRowSource source)
    {
        Reward = source.ReadIntList();
        Icon = source.ReadText();
    }
}
