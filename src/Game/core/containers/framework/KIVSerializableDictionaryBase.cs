using System.Runtime.Serialization;

namespace Tovara.Game.Core.Framework;

/// <summary>Root of the array-backed serializable dictionaries.</summary>
public abstract class KIVSerializableDictionaryBase
{
    protected KIVSerializableDictionaryBase() { }

    /// <summary>Common base of every per-entry storage class.</summary>
    public abstract class Storage
    {
        protected Storage() { }
    }

    /// <summary>The working dictionary.</summary>
    protected class Dictionary<TKey, TValue> : System.Collections.Generic.Dictionary<TKey, TValue> where TKey : notnull
    {
        public Dictionary() { }
        public Dictionary(IDictionary<TKey, TValue> dict) : base(dict) { }
#pragma warning disable SYSLIB0051
        protected Dictionary(SerializationInfo info, StreamingContext context) : base(info, context) { }
#pragma warning restore SYSLIB0051
    }
}
