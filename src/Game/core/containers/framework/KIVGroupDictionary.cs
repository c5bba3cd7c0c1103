namespace Tovara.Game.Core.Framework;

/// <summary>Serializable table of typed configuration values by name.</summary>
[Serializable]
public class KIVGroupDictionary : KIVSerializableDictionary<string, KIVGroup>
{
    public KIVGroupDictionary() { }
}
