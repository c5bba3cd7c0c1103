/*
 * Pairs a payload with its kind; engine JSON takes only the marked fields, mapper JSON the two
 * properties as well.
 */
namespace Tovara.Game.Core;

/// <summary>A typed upload envelope: a kind and a payload.</summary>
[Serializable]
public class KIVUploadData<T>
{
    [KIVSerializeField] private int mType;
    [KIVSerializeField] private T mData;

    public KIVUploadData(int type, T data)
    {
        mType = type;
        mData = data;
    }

    /// <summary>
    /// mData starts as default, null for reference types.
    /// </summary>
    private KIVUploadData() => mData = default!;

    public int Type { get => mType; set => mType = value; }
    public T Data { get => mData; set => mData = value; }
}
