/*
 * Holds one score record: the marked private fields carry the JSON data, and the public properties
 * read and write the same values.
 */
using Tovara.Game.Core;

namespace Tovara.Game.Startup.Network;

/// <summary>Server record; the JSON keys are the field names.</summary>
public class UploadScoreData
{
    /// <summary>
    /// Renaming a field changes its JSON key, so both ends must agree.
    /// </summary>
    [KIVSerializeField] private int mScore;
    [KIVSerializeField] private int mCrossId;
    [KIVSerializeField] private int mType;

    public UploadScoreData()
    {
    }

    public UploadScoreData(int score, int crossId, int type)
    {
        mScore = score;
        mCrossId = crossId;
        mType = type;
    }

    public int Score { get => mScore; set => mScore = value; }
    public int CrossId { get => mCrossId; set => mCrossId = value; }
    public int Type { get => mType; set => mType = value; }
}
