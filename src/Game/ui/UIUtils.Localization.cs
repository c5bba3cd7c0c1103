using Tovara.Engine.Graphics;
using Tovara.Engine.Nodes;

namespace Tovara.Game.UI;

public static partial class UIUtils
{
    /// <summary>
    /// Shows the dictionary text of <paramref name="key"/> (formatted with <paramref name="args"/>) on a
    /// text widget and keeps the key on it, so the text follows every later language change of its form.
    /// Giving no arguments drops the arguments of an earlier key.
    /// </summary>
    public static KIVUILocalization SetLocalizedText(UiText text, string key, params object?[] args)
    {
        ArgumentNullException.ThrowIfNull(text);
        var localization = text.Node.GetComponent<KIVUILocalization>() ?? text.Node.AddComponent<KIVUILocalization>();
        if (args.Length == 0) localization.ClearValues();
        localization.SetKey(key, args);
        // the form that holds the text re-applies it on every language change from now on
        for (var node = text.Node; node is not null; node = node.Parent)
            if (node.GetComponent<KIVUGuiFormBase>() is { } form)
            {
                form.ReLocalization(localization);
                break;
            }
        return localization;
    }

    /// <summary>The same for the text widget on <paramref name="node"/>; a node without one is an error.</summary>
    public static KIVUILocalization SetLocalizedText(UiNode node, string key, params object?[] args)
    {
        ArgumentNullException.ThrowIfNull(node);
        var text = node.GetComponent<UiText>()
                   ?? throw new InvalidOperationException($"node '{node.Name}' has no text widget for the key '{key}'");
        return SetLocalizedText(text, key, args);
    }
}
