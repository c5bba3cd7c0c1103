/*
 * Checks how localized text is looked up, formatted and shown by a label component. Each test
 * first builds a world whose dictionary is parsed from a small JSON text, then sets keys and
 * arguments on a widget and reads the text beside it. Lookups that fail are followed through the
 * UiProblems list and the world's log. UiProblems is reached statically and may already hold
 * entries, so the test compares against a count taken beforehand.
 */
using Tovara.Engine.Framework;
using Tovara.Engine.Graphics;
using Tovara.Engine.Nodes;
using Tovara.Game.Tests.Core;
using Tovara.Game.UI;

namespace Tovara.Game.Tests.ui;

[Collection(CoreCollection.Name)]
public class KIVUILocalizationTests
{
    /// <summary>
    /// The text is added before the localization component, on the same node, which is where the
    /// component's output is read from.
    /// </summary>
    private static (UiText text, KIVUILocalization loc) Widget()
    {
        var node = new UiNode("Label");
        var text = node.AddComponent<UiText>();
        return (text, node.AddComponent<KIVUILocalization>());
    }

    private static UiWorld World()
    {
        var w = new UiWorld();
        w.Localization.Parser = new KIVLocalizationJsonHelper();
        // English is the language the tests read. MANY has seventeen placeholders, one above the
        // limit of sixteen, and NUM is a JSON number that must come back as the string "5".
        Assert.True(w.Localization.ParseData("""
            [ { "Language": "English", "PL1001": "Only {0} seconds left", "MANY": "{0}{1}{2}{3}{4}{5}{6}{7}{8}{9}{10}{11}{12}{13}{14}{15}{16}", "NUM": 5 },
              { "Language": "French", "PL1001": "Plus que {0} secondes" } ]
            """));
        return w;
    }

    [Fact]
    public void The_current_languages_text_is_taken_through_the_localization_component()
    {
        using var w = World();
        Assert.Equal("Only {0} seconds left", w.Localization.GetString("PL1001"));
        Assert.Equal("5", w.Localization.GetString("NUM"));
        // A duplicate key makes the whole parse return false and logs a warning, while the first
        // value, 5, stays in place.
        Assert.False(w.Localization.ParseData("""[ { "Language": "English", "NUM": 6 } ]"""));
        Assert.Contains(w.Warnings, m => m == "Can not add raw string with key 'NUM' which may be invalid or duplicate.");
        Assert.Equal("5", w.Localization.GetString("NUM"));
    }

    [Theory]
    [InlineData("label")]
    [InlineData("label with arguments")]
    [InlineData("level screen")]
    public void A_key_the_dictionary_lacks_is_reported_with_the_language(string asker)
    {
        using var w = World();
        int problems = UiProblems.Count;
        var (text, loc) = Widget();
        // Three routes ask for the same missing key: the label alone, the label with an argument,
        // and the level screen's own helper. They must show the key and report the same single
        // problem.
        string shown = asker switch
        {
            "label" => Set(() => loc.SetKey("GONE")),
            "label with arguments" => Set(() => loc.SetKey("GONE", 3)),
            _ => Tovara.Game.Puzzle.Screen.ScreenKit.Localize("GONE"),
        };
        string Set(Action set) { set(); return text.Text; }
        Assert.Contains("GONE", shown);
        Assert.Equal(new[] { "missing dictionary key: 'GONE' (English)" }, UiProblems.Since(problems));
        Assert.Contains(w.Messages(LogLevel.Error), m => m.Contains("missing dictionary key: 'GONE'"));
        // a key it holds is no problem
        loc.SetKey("PL1001", 1);
        Assert.Equal(problems + 1, UiProblems.Count);
    }

    [Fact]
    public void Arguments_are_formatted_in_up_to_sixteen()
    {
        using var w = World();
        var (text, loc) = Widget();
        loc.SetKey("PL1001", 30);
        Assert.Equal("Only 30 seconds left", text.Text);

        // Seventeen arguments exceed the limit, so the raw pattern is shown with its placeholders
        // unfilled.
        loc.SetKey("MANY", Enumerable.Range(0, 17).Cast<object?>().ToArray());
        Assert.Equal("{0}{1}{2}{3}{4}{5}{6}{7}{8}{9}{10}{11}{12}{13}{14}{15}{16}", text.Text);
    }

    [Fact]
    public void A_new_key_without_arguments_keeps_the_stored_ones()
    {
        using var w = World();
        var (text, loc) = Widget();
        // The 1 stored here outlives the change of key. SetText(7) then replaces it, and SetText()
        // without arguments leaves the 7 in use.
        loc.SetKey("MANY", 1);
        loc.SetKey("PL1001");
        Assert.Equal("Only 1 seconds left", text.Text);
        loc.SetText(7);
        Assert.Equal("Only 7 seconds left", text.Text);
        loc.SetText();
        Assert.Equal("Only 7 seconds left", text.Text);
    }

    [Fact]
    public void Without_a_key_the_first_argument_is_shown_and_formatting_is_refused()
    {
        using var w = World();
        var (text, loc) = Widget();
        loc.SetKey("", "plain words", 2);
        Assert.Equal("plain words", text.Text);
        // With no key there is no pattern to format, so the call logs an error and the shown text
        // stays as it was.
        loc.SetText(3);
        Assert.Equal("plain words", text.Text);
        Assert.Contains(w.Messages(LogLevel.Error), m => m.Contains("Key is null or empty!"));
        loc.SetKey("");
        Assert.Equal("plain words", text.Text);

        var (empty, bare) = Widget();
        bare.SetText();
        Assert.Equal("", empty.Text);
    }

    [Fact]
    public void A_widget_without_a_text_does_nothing()
    {
        using var w = World();
        var loc = new UiNode("NoText").AddComponent<KIVUILocalization>();
        loc.SetKey("PL1001", 5);
        // With no text component beside it there is nothing to show, but GetString still formats
        // the key with its stored argument.
        Assert.Null(loc.ShownText);
        Assert.Equal("Only 5 seconds left", loc.GetString());
    }
}
