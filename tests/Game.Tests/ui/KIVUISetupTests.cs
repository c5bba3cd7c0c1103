/*
 * Checks that installing the UI layer into a running framework sets up group helpers, dialog
 * prefabs and the orientation watcher, and that a second install adds no second watcher. The group
 * is added after the install, so it gets the installed helper type.
 */
using Tovara.Engine.Framework;
using Tovara.Engine.Graphics;
using Tovara.Game.Core;
using Tovara.Game.Tests.Core;
using Tovara.Game.UI;

namespace Tovara.Game.Tests.ui;

[Collection(CoreCollection.Name)]
public class KIVUISetupTests
{
    [Fact]
    public void Installing_the_ui_layer_wires_groups_dialogs_caches_and_orientation()
    {
        using var w = new UiWorld();
        KIVUISetup.Install(w.Framework, w.Scene.Root);
        w.Ui.AddUIGroup("Top", 7);
        var group = w.Ui.GetUIGroup("Top")!;
        Assert.IsType<KIVUGuiGroupHelper>(group.Helper);
        w.Tick();
        // The group's depth of 7 becomes a sorting order of 7 × 10000, read after a tick.
        Assert.Equal(70000, group.Node.GetComponent<Tovara.Engine.Graphics.Canvas>()!.SortingOrder);
        Assert.True(w.Ui.Prefabs.Has(KIVDialogLayouts.ConfirmPath));
        Assert.True(w.Ui.Prefabs.Has(KIVDialogLayouts.ToastPath));
        Assert.NotNull(w.Scene.Root.GetComponentInChildren<KIVOrientationWatcher>());
        KIVUISetup.Install(w.Framework, w.Scene.Root);
        Assert.Single(w.Scene.Root.GetComponentsInChildren<KIVOrientationWatcher>());
    }
}
