/*
 * Checks that KIVHomeText.Format fills a placeholder that its single argument fits, and returns
 * the localized text unchanged when the index has no argument or the brace is left open.
 */
using Tovara.Game.Home;
using Tovara.Game.Tests.Core;
using Tovara.Game.Tests.ui;

namespace Tovara.Game.Tests.Home;

[Collection(CoreCollection.Name)]
public sealed class HomeTextTests : IDisposable
{
    private readonly UiWorld _ui = new();

    public void Dispose() => _ui.Dispose();

    [Theory]
    [InlineData("Day {0}", "Day 3")]
    [InlineData("Day {1}", "Day {1}")]
    [InlineData("Day {", "Day {")]
    public void A_localized_format_that_does_not_fit_shows_as_it_stands(string text, string shown)
    {
        _ui.Localization.AddRawString("S1001", text);
        Assert.Equal(shown, KIVHomeText.Format("S1001", 3));
    }
}
