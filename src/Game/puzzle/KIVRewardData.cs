namespace Tovara.Game.Puzzle;

/// <summary>What the reward dialog shows: a reward row, or a single entry.</summary>
public sealed class KIVRewardData
{
    public Action? OnClose { get; set; }
    /// <summary>The reward row, 0 when a single entry is shown.</summary>
    public int RewardId { get; set; }
    public KIVPropRewardData? Entry { get; set; }
    public bool IsDouble { get; set; }

    public static KIVRewardData Create(int rewardId, bool isDouble, Action? onClose) =>
        new() { RewardId = rewardId, IsDouble = isDouble, OnClose = onClose, Entry = null };

    public static KIVRewardData CreateFromEntry(KIVPropRewardData entry, bool isDouble, Action? onClose) =>
        new() { RewardId = 0, Entry = entry, IsDouble = isDouble, OnClose = onClose };
}
