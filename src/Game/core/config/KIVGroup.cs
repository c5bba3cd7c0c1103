using System.Numerics;

namespace Tovara.Game.Core;

/// <summary>One typed configuration value; only the field of its type is meaningful.</summary>
[Serializable]
public class KIVGroup
{
    public enum DataType
    {
        String = 0,
        Font = 1,
        Sprite = 2,
        Int = 3,
        Bool = 4,
        Vector3 = 5,
        Float = 6,
        GamObject = 7,
    }

    [KIVSerializeField] private string m_Name = string.Empty;
    [KIVSerializeField] private DataType m_Type;
    [KIVSerializeField] private string m_Tooltip = string.Empty;
    private object? mFontValue;
    private object? mSpriteValue;
    [KIVSerializeField] private string mStrValue = string.Empty;
    [KIVSerializeField] private int mIntValue;
    [KIVSerializeField] private bool mBoolValue;
    [KIVSerializeField] private Vector3 mVec3Value;
    [KIVSerializeField] private float mFloatValue;
    private object? mGameObjcet;
    [KIVSerializeField] private int mDataStatus;

    public KIVGroup() { }

    /// <summary>Sets the type (clearing the other values but the text), tooltip and name, then stores the data by type.</summary>
    public KIVGroup(DataType type, string name, object? data, string tooltip = "")
    {
        Type = type;
        Tooltip = tooltip;
        Name = name;
        switch (type)
        {
            case DataType.String: mStrValue = data?.ToString() ?? string.Empty; break;
            case DataType.Font: mFontValue = data; break;
            case DataType.Sprite: mSpriteValue = data; break;
            case DataType.Int: mIntValue = Convert.ToInt32(data ?? 0, System.Globalization.CultureInfo.InvariantCulture); break;
            case DataType.Bool: mBoolValue = data is bool b ? b : Convert.ToBoolean(data ?? false, System.Globalization.CultureInfo.InvariantCulture); break;
            case DataType.Vector3: mVec3Value = data is Vector3 v ? v : Vector3.Zero; break;
            case DataType.Float: mFloatValue = Convert.ToSingle(data ?? 0f, System.Globalization.CultureInfo.InvariantCulture); break;
            case DataType.GamObject: mGameObjcet = data; break;
        }
    }

    public string Name { get => m_Name; set => m_Name = value ?? string.Empty; }
    public string Tooltip { get => m_Tooltip; set => m_Tooltip = value ?? string.Empty; }

    /// <summary>Setting the type empties the references and zeroes the numbers; the text stays.</summary>
    public DataType Type
    {
        get => m_Type;
        set
        {
            m_Type = value;
            mFontValue = null;
            mSpriteValue = null;
            mGameObjcet = null;
            mIntValue = 0;
            mBoolValue = false;
            mVec3Value = Vector3.Zero;
            mFloatValue = 0f;
        }
    }

    public object? Font { get => mFontValue; set => mFontValue = value; }
    public object? Sprite { get => mSpriteValue; set => mSpriteValue = value; }
    public string StrValue { get => mStrValue; set => mStrValue = value ?? string.Empty; }
    public int Int { get => mIntValue; set => mIntValue = value; }
    public bool Bool { get => mBoolValue; set => mBoolValue = value; }
    public Vector3 Vector3 { get => mVec3Value; set => mVec3Value = value; }
    public float Float { get => mFloatValue; set => mFloatValue = value; }
    public int DataStatus { get => mDataStatus; set => mDataStatus = value; }
    public object? GamObject { get => mGameObjcet; set => mGameObjcet = value; }
}
