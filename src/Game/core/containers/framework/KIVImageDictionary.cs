using Tovara.Engine.Graphics;

namespace Tovara.Game.Core.Framework;

/// <summary>Serializable table of images by name.</summary>
[Serializable]
public class KIVImageDictionary : KIVSerializableDictionary<string, Image>
{
    public KIVImageDictionary() { }
}
