using Tovara.Engine.Widgets;

namespace Tovara.Game.Core.Framework;

/// <summary>Serializable table of buttons by name.</summary>
[Serializable]
public class KIVButtonDictionary : KIVSerializableDictionary<string, Button>
{
    public KIVButtonDictionary() { }
}
