namespace Tovara.Game.Core.Framework;

/// <summary>Holder of the per-entry storage form <see cref="Storage{T}"/>; never instantiated.</summary>
public abstract class KIVSerializableDictionary
{
    private KIVSerializableDictionary() { }

    /// <summary>One value in storage form.</summary>
    [Serializable]
    public class Storage<T> : KIVSerializableDictionaryBase.Storage
    {
        public T data = default!;

        public Storage() { }
    }
}
