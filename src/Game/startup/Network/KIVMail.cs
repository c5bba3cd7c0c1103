/*
 * Carries one mail record between server JSON and game code: private fields marked for the
 * serializer hold the values, and each property reads and writes its field unchecked. Renaming a
 * field changes the JSON key, renaming a property does not; texts start as null and numbers as 0.
 */
using Tovara.Game.Core;

namespace Tovara.Game.Startup.Network;

/// <summary>Server record; the JSON keys are the field names.</summary>
public class KIVMail
{
    [KIVSerializeField] private string? mId;
    [KIVSerializeField] private int mType;
    [KIVSerializeField] private string? mContent;
    [KIVSerializeField] private string? mTitle;
    [KIVSerializeField] private string? mReward;
    [KIVSerializeField] private string? mDate;
    [KIVSerializeField] private int mReceive;

    public string? Id { get => mId; set => mId = value; }
    public int Type { get => mType; set => mType = value; }
    public string? Content { get => mContent; set => mContent = value; }
    public string? Title { get => mTitle; set => mTitle = value; }
    public string? Reward { get => mReward; set => mReward = value; }
    public string? Date { get => mDate; set => mDate = value; }
    public int Receive { get => mReceive; set => mReceive = value; }
}
