/*
 * Gives serializable sets a common non-generic root and a nested HashSet type, which derived
 * classes pick up in place of the framework class of the same name.
 */
using System.Runtime.Serialization;

namespace Tovara.Game.Core.Framework;

/// <summary>Root of the serializable hash sets.</summary>
public abstract class KIVSerializableHashSetBase
{
    protected KIVSerializableHashSetBase() { }

    public abstract class Storage
    {
        protected Storage() { }
    }

    /// <summary>The working set.</summary>
    protected class HashSet<TValue> : System.Collections.Generic.HashSet<TValue>
    {
        public HashSet() { }
        /// <summary>
        /// Copies the elements only; the new set compares with the default comparer.
        /// </summary>
        public HashSet(ISet<TValue> set) : base(set) { }
#pragma warning disable SYSLIB0051
        protected HashSet(SerializationInfo info, StreamingContext context) : base(info, context) { }
#pragma warning restore SYSLIB0051
    }
}
