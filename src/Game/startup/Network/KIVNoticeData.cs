/*
 * Carries one notice record between server JSON and game code through private serialized fields,
 * with plain pass-through properties. The field names are the wire contract, so properties can be
 * renamed without touching the JSON but fields cannot; the date is a number here, not text as in
 * KIVMail.
 */
using Tovara.Game.Core;

namespace Tovara.Game.Startup.Network;

/// <summary>Server record; the JSON keys are the field names.</summary>
public class KIVNoticeData
{
    [KIVSerializeField] private string? mId;
    [KIVSerializeField] private string? mContent;
    [KIVSerializeField] private string? mReward;
    [KIVSerializeField] private long mDate;
    [KIVSerializeField] private int mIsReceive;
    [KIVSerializeField] private string? mSignature;

    public string? Id { get => mId; set => mId = value; }
    public string? Content { get => mContent; set => mContent = value; }
    public string? Reward { get => mReward; set => mReward = value; }
    public long Date { get => mDate; set => mDate = value; }
    public int IsReceive { get => mIsReceive; set => mIsReceive = value; }
    public string? Signature { get => mSignature; set => mSignature = value; }
}
