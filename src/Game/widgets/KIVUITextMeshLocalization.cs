using Tovara.Engine.Graphics;
using Tovara.Engine.Nodes;
using Tovara.Game.Core;

namespace Tovara.Game.Widgets;

/// <summary>
/// Writes the localized string of a dictionary key into the text on its node when it is given a key.
/// It switches itself off when created and does not follow language changes by itself.
/// </summary>
public class KIVUITextMeshLocalization : Component
{
    private string m_Key = "";
    private List<string>? m_Values;
    private UiText? m_Text;

    /// <summary>Looks a key up in the current dictionary.</summary>
    public static Func<string, string> Localize { get; set; } = key => KIVGameEntryBase.Localization?.GetString(key) ?? key;

    public UiText? Text => m_Text ??= GetComponent<UiText>();
    public string Key => m_Key;
    public IReadOnlyList<string>? Values => m_Values;

    protected override void Awake()
    {
        m_Text = GetComponent<UiText>();
        Enabled = false;
    }

    public void SetKey(string? key)
    {
        m_Key = key ?? "";
        SetTexts();
    }

    public void SetTexts()
    {
        if (string.IsNullOrEmpty(m_Key))
        {
            KIVDebug.Error("Key is null or empty!");
            return;
        }
        var text = Text;
        if (text != null) text.Text = Localize(m_Key);
    }

    public void PrepareValues(List<string>? values) => m_Values ??= new List<string>();
}
