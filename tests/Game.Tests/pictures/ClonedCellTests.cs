using System.Collections;
using System.Reflection;
using Tovara.Engine.Nodes;
using Tovara.Engine.Widgets;
using Tovara.Game.Home;
using Tovara.Game.Pictures;
using Tovara.Game.Shop;
using Tovara.Game.Tests.Core;
using Tovara.Game.Tests.ui;

namespace Tovara.Game.Tests.Pictures;

/// <summary>
/// A list copies its cell template, and the template has often been bound (it shows the first row).
/// A copy must then bind its own children, keep no table of the template's nodes, and wire its own
/// buttons: else it draws into the template (a ghost cell) or ignores taps (a dead cell).
/// </summary>
[Collection(CoreCollection.Name)]
public sealed class ClonedCellTests : IDisposable
{
    private readonly UiWorld _w = new();

    public void Dispose() => _w.Dispose();

    public static TheoryData<string> Cells => new()
    {
        "album", "drawing list", "language", "avatar", "video list", "video carousel", "pack list", "pack pictures", "shop pack",
    };

    /// <summary>The cell template of a kind, and how the list binds a cell (handing back what holds the bindings).</summary>
    private static (UiNode Template, Func<UiNode, object> Bind) Make(string kind, UiNode parent) => kind switch
    {
        "album" => (KIVPhotoLayouts.BuildCell(parent), n => Bound(n.GetComponent<KIVPhotoItem>()!, c => c.BindWidgets())),
        "drawing list" => (KIVDrawLayouts.BuildCell(parent), n => Bound(n.GetComponent<KIVDrawListItem>()!, c => c.BindWidgets())),
        "language" => (ListCell(KIVLanguageForm.BuildLayout(), parent), n => Bound(n.GetComponent<KIVLanguageItem>()!, c => c.Refresh())),
        "avatar" => (ListCell(KIVAvatorForm.BuildLayout(), parent), n => Bound(n.GetComponent<KIVAvatorItem>()!, c => c.SetData(1))),
        "video list" => (KIVVideoLayouts.BuildCell(parent), n => Bound(n.GetComponent<KIVVideoItem>()!, c => c.BindWidgets())),
        "video carousel" => (KIVVideoLayouts.BuildSlide(parent), n => Bound(n.GetComponent<KIVVideoSlideNode>()!, c => c.BindWidgets())),
        "pack list" => (ListCell(KIVPackLayouts.BuildListForm(), parent), n => n.GetOrAddComponent<KIVPackItem>()),
        "pack pictures" => (ListCell(KIVPackLayouts.BuildInListForm(), parent), n => n.GetOrAddComponent<KIVPackInItem>()),
        _ => (Named(KIVShopLayouts.BuildShopForm(), "PackItem", parent), n => Bound(KIVShopPackItem.Create(n.RectTransform), c => c.SetInfo(null))),
    };

    private static T Bound<T>(T cell, Action<T> bind)
    {
        bind(cell);
        return cell;
    }

    /// <summary>The cell template of a form's recycling list, moved under <paramref name="parent"/>.</summary>
    private static UiNode ListCell(UiNode form, UiNode parent) => Named(form, "Cell", parent);

    private static UiNode Named(UiNode form, string name, UiNode parent)
    {
        var cell = Below(form).First(n => n.Name == name);
        cell.SetParent(parent, keepWorldPosition: false);
        return cell;
    }

    [Theory]
    [MemberData(nameof(Cells))]
    public void A_copy_of_a_bound_cell_binds_its_own_children_and_buttons(string kind)
    {
        var (template, bind) = Make(kind, _w.Scene.Root);
        var original = bind(template);
        var wired = Below(template).Prepend(template).Where(n => n.GetComponent<Button>() is { OnClick.ListenerCount: > 0 }).Select(n => PathFrom(template, n)).ToList();
        Assert.NotEmpty(wired);

        var copy = template.Clone(_w.Scene.Root);
        var own = bind(copy);

        Assert.NotSame(original, own);
        var foreign = Held(own).Where(n => !n.IsChildOf(copy) && n != copy).Select(n => n.Name).ToList();
        Assert.True(foreign.Count == 0, $"the copy still points into the template: {string.Join(", ", foreign)}");
        var dead = wired.Where(path => (path.Length == 0 ? copy : copy.Find(path))?.GetComponent<Button>() is not { OnClick.ListenerCount: > 0 }).ToList();
        Assert.True(dead.Count == 0, $"the copy's buttons lost their listeners: {string.Join(", ", dead.Select(p => p.Length == 0 ? "the cell" : p))}");
    }

    /// <summary>Every node a cell holds: in its fields, and in the arrays and lists of its fields.</summary>
    private static IEnumerable<UiNode> Held(object cell)
    {
        for (var type = cell.GetType(); type is not null && type != typeof(object) && type != typeof(Component); type = type.BaseType)
            foreach (var field in type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                var value = field.GetValue(cell);
                var items = value is IEnumerable list and not string ? list.Cast<object?>() : new[] { value };
                foreach (var item in items)
                    if (item is UiNode node) yield return node;
                    else if (item is Component { IsDestroyed: false } component) yield return component.Node;
            }
    }

    private static string PathFrom(UiNode root, UiNode node) => node == root ? "" : node.Path[(root.Path.Length + 1)..];

    private static IEnumerable<UiNode> Below(UiNode root)
    {
        foreach (var child in root.Children)
        {
            yield return child;
            foreach (var d in Below(child)) yield return d;
        }
    }
}
