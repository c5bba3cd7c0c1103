/*
 * Holds one configuration item as text and converts it when a typed property is read. A successful
 * parse stores the result and raises mIsAssign; from then on the getters return their stored
 * fields and a later change to mValue goes unseen. A failed parse leaves the flag down, so the
 * next read tries again. The getters do not consult mDataType.
 */
using System.Globalization;
using System.Text.Json.Serialization;

using Tovara.Game.Core;

namespace Tovara.Game.Platform;

/// <summary>
/// One remote configuration value pushed by the native layer. The typed reads parse the text on
/// first use; one flag covers all four typed fields, so after one typed read the others give defaults.
/// </summary>
public sealed class KIVFBCData : KIVModelBase
{
    public KIVDataType mDataType;
    public int mSource;
    public string mKey = "";
    public string? mValue;
    /// <summary>
    /// This flag and the four caches below stay out of the JSON, so a record that was just read
    /// starts unparsed.
    /// </summary>
    [JsonIgnore] public bool mIsAssign;
    [JsonIgnore] public int mInt;
    [JsonIgnore] public long mLong;
    [JsonIgnore] public bool mBool;
    [JsonIgnore] public double mDouble;

    [JsonIgnore] public string? Value => mValue;

    [JsonIgnore]
    public int Int
    {
        get
        {
            if (mIsAssign) return mInt;
            if (mValue != null && int.TryParse(mValue, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v))
            {
                mInt = v;
                mIsAssign = true;
            }
            return mInt;
        }
    }

    [JsonIgnore]
    public long Long
    {
        get
        {
            if (mIsAssign) return mLong;
            if (mValue != null && long.TryParse(mValue, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v))
            {
                mLong = v;
                mIsAssign = true;
            }
            return mLong;
        }
    }

    [JsonIgnore]
    public double Double
    {
        get
        {
            if (mIsAssign) return mDouble;
            // NumberStyles.Any also takes group separators and exponents: "1,500.5" gives 1500.5
            // and "1e3" gives 1000.
            if (mValue != null && double.TryParse(mValue, NumberStyles.Any, CultureInfo.InvariantCulture, out var v))
            {
                mDouble = v;
                mIsAssign = true;
            }
            return mDouble;
        }
    }

    [JsonIgnore]
    public bool Bool
    {
        get
        {
            if (mIsAssign) return mBool;
            if (mValue != null && bool.TryParse(mValue.Trim(), out var v))
            {
                mBool = v;
                mIsAssign = true;
            }
            return mBool;
        }
    }
}
