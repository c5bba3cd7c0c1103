using Tovara.Game.UI;
using static Tovara.Window.Tests.Tour.TourWalker;

namespace Tovara.Window.Tests.Tour;

/// <summary>
/// A screen that covers the home screen takes the taps on its empty parts: a tap where a home button lies
/// underneath must not open that button's screen over it.
/// </summary>
public class FullScreenTapTests
{
    private static readonly int[] Covering =
    {
        (int)UIFormId.KIVLevelStepForm, (int)UIFormId.KIVLevelStepVideoForm, (int)UIFormId.KIVVideoForm,
        (int)UIFormId.KIVPackListForm, (int)UIFormId.KIVDrawForm,
    };

    private static readonly (string Home, int Opens)[] HomeButtons =
    {
        ("Content/Top/ButtonSetting", (int)UIFormId.KIVSettingForm),
        ("Content/Top/ItemPropGold", (int)UIFormId.KIVShopForm),
    };

    [Fact]
    public void A_tap_on_a_covering_screen_does_not_reach_the_home_buttons_under_it()
    {
        var data = Directory.CreateTempSubdirectory("tovara-tour-cover").FullName;
        var faults = new List<string>();
        WindowThread.Instance.Run(host =>
        {
            using var g = TourGame.Start(host, data);
            PictureTourTests.OverTheHub(g);
            foreach (int id in Covering)
            {
                UIExtension.OpenUIForm(g.Ui, id, null);
                g.Until(() => g.Has(id), 5f);
                g.Wait(0.5f);
                foreach (var (path, opens) in HomeButtons)
                {
                    // a screen that hides the home screen under it leaves nothing there to reach
                    if (g.Node(HomeId, path) is not { ActiveInHierarchy: true } under) continue;
                    g.Tap(under);
                    g.Wait(0.3f);
                    if (g.Has(opens))
                    {
                        faults.Add($"a tap on form {id} over the home {path} opened form {opens}");
                        UIExtension.CloseUIForm(g.Ui, opens);
                        g.Wait(0.3f);
                    }
                }
                UIExtension.CloseUIForm(g.Ui, id);
                g.Wait(0.3f);
            }
        });
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }
}
