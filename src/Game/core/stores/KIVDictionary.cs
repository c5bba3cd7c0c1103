/*
 * Holds one key and its text; the constructor and property setters turn null into empty text, but
 * direct writes to the public fields do not.
 */
namespace Tovara.Game.Core;

/// <summary>One entry of the key-value store.</summary>
[Serializable]
public class KIVDictionary
{
    public string mKey = string.Empty;
    public string mValue = string.Empty;

    public KIVDictionary() { }

    public KIVDictionary(string key, string value)
    {
        mKey = key ?? string.Empty;
        mValue = value ?? string.Empty;
    }

    public string Key { get => mKey; set => mKey = value ?? string.Empty; }
    public string Value { get => mValue; set => mValue = value ?? string.Empty; }
}
