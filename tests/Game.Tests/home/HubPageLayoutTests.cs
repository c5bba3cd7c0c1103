using Tovara.Engine.Framework;
using Tovara.Engine.Layout;
using Tovara.Engine.Nodes;
using Tovara.Engine.Widgets;
using Tovara.Game.Core;
using Tovara.Game.Home;
using Tovara.Game.Startup;
using Tovara.Game.Tests.Core;
using Tovara.Game.Tests.ui;
using Tovara.Game.UI;

namespace Tovara.Game.Tests.Home;

/// <summary>
/// The hub's bottom bar lies over every page of the group under it: a scrolling list of such a page ends
/// above the bar, or leaves room enough under its last row to scroll that row above the bar; otherwise the
/// last row stays hidden and cannot be tapped.
/// </summary>
[Collection(CoreCollection.Name)]
public sealed class HubPageLayoutTests : IDisposable
{
    private readonly UiWorld _ui = new();
    private readonly PrefabRegistry _prefabs = new();

    public HubPageLayoutTests() => KIVFormLayouts.RegisterAll(_prefabs);

    public void Dispose() => _ui.Dispose();

    public static TheoryData<string> PagesUnderTheHub()
    {
        var data = new TheoryData<string>();
        foreach (var form in Tovara.ContentBuilder.Tables.AppTables.Forms.Where(f => f.Group == "First")) data.Add(form.Asset);
        return data;
    }

    private UiNode Place(string asset)
    {
        string path = KIVAssetUtility.GetUIFormAsset(asset, "", KIVConstant.Standard.PATH_UI);
        var root = _prefabs.Build(path) ?? throw new InvalidOperationException($"no layout for {path}");
        root.SetParent(_ui.Scene.Root, keepWorldPosition: false);
        _ui.Tick();
        return root;
    }

    [Theory]
    [MemberData(nameof(PagesUnderTheHub))]
    public void Every_scrolling_list_of_a_page_under_the_hub_ends_above_its_bar(string asset)
    {
        var hub = Place(KIVHomeHubForm.AssetName);
        var bar = hub.Find("Content/Bottom")!.RectTransform.WorldRect;
        float barTop = bar.Y + bar.Height;
        var page = Place(asset);
        var lists = Descendants(page).Where(n => n.GetComponent<ScrollRect>() is not null).ToList();
        foreach (var list in lists)
        {
            var view = list.RectTransform.WorldRect;
            float room = list.GetComponent<KIVScrollList>()?.marginBottom
                ?? list.GetComponent<ScrollRect>()!.Content?.Node.GetComponent<VerticalLayoutGroup>()?.Padding.Bottom ?? 0;
            Assert.True(view.Y + room >= barTop - 1,
                $"{asset}: the last row of the list {list.Name} stops at {view.Y + room}, under the bar's top at {barTop}");
        }
    }

    private static IEnumerable<UiNode> Descendants(UiNode node)
    {
        foreach (var child in node.Children)
        {
            yield return child;
            foreach (var d in Descendants(child)) yield return d;
        }
    }
}
