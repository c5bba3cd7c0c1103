namespace Tovara.Game.Core.Framework;

/// <summary>Serializable text-to-text table of the configuration.</summary>
[Serializable]
public class KIVStringDictionary : KIVSerializableDictionary<string, string>
{
    public KIVStringDictionary() { }
}
