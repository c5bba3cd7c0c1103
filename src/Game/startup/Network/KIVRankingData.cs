/*
 * Carries one ranking row between server JSON and game code through private serialized fields,
 * with plain pass-through properties. Property names need not match the keys: NickName is stored
 * under mName, so changing that field name would change the JSON.
 */
using Tovara.Game.Core;

namespace Tovara.Game.Startup.Network;

/// <summary>Server record; the JSON keys are the field names.</summary>
public class KIVRankingData
{
    [KIVSerializeField] private string? mId;
    [KIVSerializeField] private int mOrder;
    [KIVSerializeField] private string? mIcon;
    [KIVSerializeField] private string? mName;
    [KIVSerializeField] private int mScore;
    [KIVSerializeField] private int mCrossId;

    public string? Id { get => mId; set => mId = value; }
    public int Order { get => mOrder; set => mOrder = value; }
    public string? Icon { get => mIcon; set => mIcon = value; }
    public string? NickName { get => mName; set => mName = value; }
    public int Score { get => mScore; set => mScore = value; }
    public int CrossId { get => mCrossId; set => mCrossId = value; }
}
