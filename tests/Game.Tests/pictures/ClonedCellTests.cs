using Tovara.Engine.Nodes;
using Tovara.Engine.Widgets;
using Tovara.Game.Pictures;
using Tovara.Game.Tests.Core;
using Tovara.Game.Tests.ui;

namespace Tovara.Game.Tests.Pictures;

/// <summary>A list copies its cell template; a copy of a template that was already bound must bind its own children.</summary>
[Collection(CoreCollection.Name)]
public sealed class ClonedCellTests : IDisposable
{
    private readonly UiWorld _w = new();

    public void Dispose() => _w.Dispose();

    public static TheoryData<string> Cells => new() { "album", "drawing list" };

    private static (UiNode Cell, Action<UiNode> Bind, Func<UiNode, UiNode?> Picture) Make(string kind, UiNode parent) => kind switch
    {
        "album" => (KIVPhotoLayouts.BuildCell(parent), n => n.GetComponent<KIVPhotoItem>()!.BindWidgets(), n => n.GetComponent<KIVPhotoItem>()!.Picture?.Node),
        _ => (KIVDrawLayouts.BuildCell(parent), n => n.GetComponent<KIVDrawListItem>()!.BindWidgets(), n => n.GetComponent<KIVDrawListItem>()!.Fill),
    };

    [Theory]
    [MemberData(nameof(Cells))]
    public void A_copy_of_a_bound_cell_binds_its_own_children_and_its_button(string kind)
    {
        var (template, bind, picture) = Make(kind, _w.Scene.Root);
        bind(template);
        var copy = template.Clone(_w.Scene.Root);
        bind(copy);
        Assert.True(picture(copy)!.IsChildOf(copy), "the copy still points into the template");
        Assert.True(copy.GetComponent<Button>()!.OnClick.ListenerCount > 0, "the copy's button lost its listener");
    }
}
