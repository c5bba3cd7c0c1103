using Tovara.Engine.Widgets;
using Tovara.Game.UI;

namespace Tovara.Game.Shop;

/// <summary>The VIP popup (form 11025), opened once per install: the VIP panel with smaller buttons and a close button.</summary>
public sealed class KIVVipPopupForm : KIVVipForm
{
    public new const string AssetName = "KIVVipPopupForm";
    public new const int FormId = 11025;

    protected override void ConfigurePanel(KIVVipContentNode panel)
    {
        panel.NormalScale = 0.72f;
        panel.SelectedScale = 0.88f;
    }

    protected override void BindExtras() =>
        Node.Bind<Button>("Content/ButtonClose").OnClick.AddListener(() => Close(true));
}
