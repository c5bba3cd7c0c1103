namespace Tovara.Game.Startup.DataTable;

/// <summary>One sign-in day: the reward row of the normal and of the alternate mode, and how it shows.</summary>
public sealed class KIVDailySigninInfo : KIVDataRowBase
{
    private KeyValuePair<int, int>[] m_Reward = [];

    public int Reward1 { get; private set; }
    public int Reward2 { get; private set; }
    public int Type { get; private set; }

    /// <summary>Number of numbered rewards (always 2).</summary>
    public int RewardCount => m_Reward.Length;

    /// <summary>The reward with number 1 (<see cref="Reward1"/>) or 2 (<see cref="Reward2"/>).</summary>
    public int GetReward(int id)
    {
        foreach (var pair in m_Reward)
            if (pair.Key == id) return pair.Value;
        throw new InvalidOperationException($"GetReward with invalid id '{id}'.");
    }

    public int GetRewardAt(int index)
    {
        if (index < 0 || index >= m_Reward.Length)
            throw new InvalidOperationException($"GetRewardAt with invalid index '{index}'.");
        return m_Reward[index].Value;
    }

    protected override void ReadFields(IDataRowSource source)
    {
        Reward1 = source.ReadInt();
        Reward2 = source.ReadInt();
        Type = source.ReadInt();
    }

    protected override void BuildColumnArrays() =>
        m_Reward = [new(1, Reward1), new(2, Reward2)];
}
