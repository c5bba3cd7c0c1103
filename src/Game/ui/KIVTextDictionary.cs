using Tovara.Engine.Graphics;
using Tovara.Game.Core.Framework;

namespace Tovara.Game.UI;

/// <summary>Serializable table of text widgets by name, for layouts.</summary>
[Serializable]
public class KIVTextDictionary : KIVSerializableDictionary<string, UiText>
{
    public KIVTextDictionary() { }
}
