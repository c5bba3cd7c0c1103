/*
 * Keeps a list of transforms on a component; Value hands out the live list, and Count reads 0
 * while the list is null.
 */
using Tovara.Engine.Layout;
using Tovara.Engine.Nodes;

namespace Tovara.Game.Core.Framework;

/// <summary>A scene component holding a list of transforms.</summary>
public sealed class KIVArrayControl : Component
{
    [KIVSerializeField] private List<RectTransform>? mValue;

    public KIVArrayControl() { }

    public KIVArrayControl(List<RectTransform>? list)
    {
        // Copying keeps later changes to the caller's list out of this one.
        mValue = new List<RectTransform>();
        if (list != null) mValue.AddRange(list);
    }

    public List<RectTransform>? Value => mValue;

    public object this[int index] => mValue![index];

    public int Count => mValue?.Count ?? 0;
}
