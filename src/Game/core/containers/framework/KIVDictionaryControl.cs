/*
 * Puts a table of named transform lists on a component, with each list wrapped in a
 * TransformStorage when the table is written to its serialized arrays. Count, ListCount and
 * ContainsKey treat a null table as an empty one.
 */
using Tovara.Engine.Layout;
using Tovara.Engine.Nodes;

namespace Tovara.Game.Core.Framework;

/// <summary>A scene component exposing a table of named lists of transforms.</summary>
public sealed class KIVDictionaryControl : Component
{
    [Serializable]
    public sealed class TransformStorage : KIVSerializableDictionary.Storage<List<RectTransform>>
    {
        public TransformStorage() { }
    }

    [Serializable]
    public sealed class StringTransformArrayDictionary : KIVSerializableDictionary<string, List<RectTransform>, TransformStorage>
    {
        public StringTransformArrayDictionary() { }
    }

    public StringTransformArrayDictionary? m_Value;

    public int Count => m_Value?.Count ?? 0;

    public int ListCount(string key) => m_Value != null && m_Value.TryGetValue(key, out var list) ? list.Count : 0;

    public bool ContainsKey(string key) => m_Value?.ContainsKey(key) ?? false;

    /// <summary>
    /// Unlike ListCount, which gives 0, this throws KeyNotFoundException for a missing table as
    /// well as for a missing key.
    /// </summary>
    public List<RectTransform> this[string key] => (m_Value ?? throw new KeyNotFoundException(key))[key];
}
