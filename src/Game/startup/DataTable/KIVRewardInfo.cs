namespace Tovara.Game.Startup.DataTable;

/// <summary>One reward: its JSON text, and the text used in the alternate content mode when not empty.</summary>
public sealed class KIVRewardInfo : KIVDataRowBase
{
    public string Reward { get; private set; } = "";
    public string AltReward { get; private set; } = "";

    protected override void ReadFields(IDataRowSource source)
    {
        Reward = source.ReadText();
        AltReward = source.ReadText();
    }
}
