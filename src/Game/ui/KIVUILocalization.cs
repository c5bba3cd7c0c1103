using System.Globalization;
using Tovara.Engine.Graphics;
using Tovara.Engine.Nodes;
using Tovara.Game.Core;

namespace Tovara.Game.UI;

/// <summary>
/// Put on a text widget: shows the dictionary text of <see cref="Key"/> in the current language,
/// formatted with the stored arguments when there are any (up to 16).
/// </summary>
public sealed class KIVUILocalization : Component
{
    public const int MaxArguments = 16;
    public const string EmptyKeyError = "Key is null or empty!";

    private string m_Key = "";
    private List<object?>? m_Values;
    private UiText? m_Text;

    public string Key => m_Key;

    /// <summary>The stored format arguments, or none before any were given.</summary>
    public IReadOnlyList<object?>? Values => m_Values;

    /// <summary>The text widget on the same node, looked up the first time it is missing.</summary>
    public UiText? Text => m_Text ??= Node.GetComponent<UiText>();

    /// <summary>What the text widget shows now.</summary>
    public string? ShownText => Text?.Text;

    /// <summary>Sets the key in a layout builder without applying it.</summary>
    public KIVUILocalization WithKey(string key)
    {
        m_Key = key ?? "";
        return this;
    }

    protected override void Awake() => m_Text = Node.GetComponent<UiText>();

    /// <summary>Forgets the stored format arguments.</summary>
    public void ClearValues() => m_Values?.Clear();

    /// <summary>Sets the key and, when arguments are given, replaces the stored ones; then shows the text.</summary>
    public void SetKey(string key, params object?[]? args)
    {
        m_Key = key ?? "";
        if (args is { Length: > 0 })
        {
            m_Values ??= new List<object?>(args.Length);
            m_Values.Clear();
            m_Values.AddRange(args);
        }
        SetText();
    }

    /// <summary>Shows the key's text; without a key, the first stored argument.</summary>
    public void SetText()
    {
        var text = Text;
        if (string.IsNullOrEmpty(m_Key))
        {
            if (text is null) return;
            string shown = m_Values is { Count: > 0 } ? Convert.ToString(m_Values[0], CultureInfo.InvariantCulture) ?? "" : "";
            text.Text = shown;
            return;
        }
        if (text is not null) text.Text = GetString();
    }

    /// <summary>Replaces the stored arguments and shows the key's text formatted with them.</summary>
    public void SetText(params object?[]? args)
    {
        if (args is null || args.Length == 0)
        {
            SetText();
            return;
        }
        if (string.IsNullOrEmpty(m_Key))
        {
            KIVDebug.Error(EmptyKeyError);
            return;
        }
        var text = Text;
        if (text is null) return;
        m_Values ??= new List<object?>(args.Length);
        m_Values.Clear();
        m_Values.AddRange(args);
        text.Text = GetString();
    }

    /// <summary>The key's text, formatted with 1 to 16 stored arguments; plain otherwise.</summary>
    public string GetString()
    {
        var localization = KIVGameEntryBase.Localization;
        if (localization is null) return m_Key;
        if (m_Values is null || m_Values.Count == 0 || m_Values.Count > MaxArguments) return localization.GetString(m_Key);
        return localization.GetString(m_Key, m_Values.ToArray());
    }
}
