/*
 * Builds the level screen's layout in a UI world, writes a name into one prop's caption and reads
 * the glyphs back after a frame. The text has to come out as a single line whose glyphs stay
 * within the caption's rectangle, for English and Korean names alike.
 */
using Tovara.Engine.Graphics;
using Tovara.Game.Puzzle.Screen;
using Tovara.Game.Tests.Core;
using Tovara.Game.Tests.ui;

namespace Tovara.Game.Tests.Puzzle.Screen;

/// <summary>The name under a prop's icon stays on one line inside its slot, the longest names too.</summary>
[Collection(CoreCollection.Name)]
public sealed class PropCaptionTests : IDisposable
{
    private readonly UiWorld _ui = new();

    public void Dispose() => _ui.Dispose();

    [Theory]
    [InlineData("PropUseItemTime", "Extra time")]
    [InlineData("PropUseItemRefresh", "Shuffle")]
    [InlineData("PropUseItemTime", "추가 시간")]
    public void A_prop_name_is_drawn_on_one_line_inside_the_slot(string prop, string name)
    {
        var form = KIVScreenLayouts.BuildGameForm();
        form.SetParent(_ui.Scene.Root, keepWorldPosition: false);
        var slot = form.FindInSubtree(prop)!;
        var text = slot.Find("ImageIcon/TextName")!.GetComponent<UiText>()!;
        text.Text = name;
        _ui.Tick();
        _ = text.Layout;
        Assert.Single(text.Layout.Lines);
        // Zero-width glyphs cover no space, so they are left out; the NotEmpty check stops an
        // empty list from passing Assert.All.
        var glyphs = text.Layout.Glyphs.Where(g => g.Width > 0).ToList();
        Assert.NotEmpty(glyphs);
        var rect = text.RectTransform.Rect;
        // One unit of slack is allowed on each side: a caption at 0..100 accepts glyphs from -1 to
        // 101.
        Assert.All(glyphs, g => Assert.True(g.X >= rect.X - 1 && g.X + g.Width <= rect.X + rect.Width + 1,
            $"\"{name}\" runs past its slot's caption: a glyph at {g.X}..{g.X + g.Width}, the caption at {rect.X}..{rect.X + rect.Width}"));
    }
}
