using System.Numerics;
using Tovara.Engine.Drawing;

namespace Tovara.Game.Core;

/// <summary>Typed reads out of a list by index, and copies and merges of lists.</summary>
public static class KIVListConvert
{
    /// <summary>The item at the index; nothing for a missing list; the empty value of the kind past the end.</summary>
    public static object? objectValue<T>(IList<T>? list, int index)
    {
        if (list == null) return null;
        if (index < 0) throw new ArgumentOutOfRangeException(nameof(index));
        return index < list.Count ? list[index] : default(T);
    }

    public static int intValue<T>(IList<T>? list, int index) => KIVObjectConvert.toInt(objectValue(list, index));
    public static float floatValue<T>(IList<T>? list, int index) => KIVObjectConvert.toFloat(objectValue(list, index));
    public static bool boolValue<T>(IList<T>? list, int index) => KIVObjectConvert.toBool(objectValue(list, index));
    public static string? stringValue<T>(IList<T>? list, int index) => KIVObjectConvert.toString(objectValue(list, index));
    public static Vector2 vector2Value<T>(IList<T>? list, int index) => KIVObjectConvert.toVector2(objectValue(list, index));
    public static Vector3 vector3Value<T>(IList<T>? list, int index) => KIVObjectConvert.toVector3(objectValue(list, index));
    public static Vector4 vector4Value<T>(IList<T>? list, int index) => KIVObjectConvert.toVector4(objectValue(list, index));
    public static RectF rectValue<T>(IList<T>? list, int index) => KIVObjectConvert.toRect(objectValue(list, index));
    public static Dictionary<string, object?>? dictionaryValue<T>(IList<T>? list, int index) => KIVObjectConvert.toDictionary(objectValue(list, index));
    public static List<object?>? listValue<T>(IList<T>? list, int index) => KIVObjectConvert.toList(objectValue(list, index));

    public static List<T>? copy<T>(IList<T>? list) => list == null ? null : new List<T>(list);
    public static bool isEmpty<T>(IList<T>? list) => list == null || list.Count == 0;

    /// <summary>The index of the first item whose integer value (0 for nothing) is i; -1 when none.</summary>
    public static int indexOfInt<T>(IList<T>? list, int i)
    {
        if (list == null) return -1;
        for (int k = 0; k < list.Count; k++) if (KIVObjectConvert.toInt(list[k]) == i) return k;
        return -1;
    }

    /// <summary>Merges two lists of dictionaries index by index (thisList's dictionaries change in place).</summary>
    public static List<object?>? addList(List<object?>? thisList, List<object?>? otherList)
    {
        if (thisList == null || thisList.Count == 0) return otherList;
        if (otherList == null || ReferenceEquals(thisList, otherList) || otherList.Count == 0) return thisList;
        var result = new List<object?>();
        int n = Math.Max(thisList.Count, otherList.Count);
        for (int i = 0; i < n; i++)
        {
            var a = i < thisList.Count ? thisList[i] as Dictionary<string, object?> : null;
            var b = i < otherList.Count ? otherList[i] as Dictionary<string, object?> : null;
            if (a != null)
            {
                KIVDictionaryConvert.addEntriesFromDictionary(a, b);
                result.Add(a);
            }
            else if (b != null) result.Add(b);
        }
        return result;
    }
}
