/*
 * Checks the picture pack forms: the list, the detail, the suggestion, and the progress and
 * completion popups. PackWorld supplies the packs, the player's level and VIP tier and a record of
 * the forms requested, while ShopScreenWorld holds the UI, the toasts and the pending purchases. A
 * test sets level, tier or owned packs, opens a form, acts on it and reads either the form or the
 * last entry of _w.Opened. Ownership lives in the shared KIVPackService, so all the forms see a
 * purchase made in one of them.
 */
using Tovara.Game.Core;
using Tovara.Game.Home;
using Tovara.Game.Pictures;
using Tovara.Game.Puzzle;
using Tovara.Game.Shop;
using Tovara.Game.Startup.DataTable;
using Tovara.Game.Tests.Core;

namespace Tovara.Game.Tests.Shop;

[Collection(CoreCollection.Name)]
public sealed class PackFormTests : IDisposable
{
    private readonly ShopScreenWorld _s = new();
    /// <summary>
    /// Built on _s, so it is created after it and disposed before it.
    /// </summary>
    private readonly PackWorld _w;
    private readonly string _suggestPath;

    /// <summary>
    /// xUnit creates the class anew for each test, so every test starts with its own worlds and
    /// these five forms registered.
    /// </summary>
    public PackFormTests()
    {
        _w = new PackWorld(_s);
        _w.Started();
        _s.Ui.AddForm(KIVPackService.ListFormId, KIVPackListForm.AssetName, "First", KIVPackLayouts.BuildListForm);
        _s.Ui.AddForm(KIVPackService.InListFormId, KIVPackInListForm.AssetName, "First", KIVPackLayouts.BuildInListForm);
        // The asset path is kept because one test later asks the UI by path whether the suggestion
        // has gone.
        _suggestPath = _s.Ui.AddForm(KIVPackService.SuggestFormId, KIVPackSuggestForm.AssetName, "Third", KIVPackLayouts.BuildSuggestForm);
        _s.Ui.AddForm(KIVPackService.ProgressFormId, KIVPackProgressForm.AssetName, "Second", KIVPackLayouts.BuildProgressForm);
        _s.Ui.AddForm(KIVPackService.CompleteFormId, KIVPackCompleteForm.AssetName, "Second", KIVPackLayouts.BuildCompleteForm);
    }

    public void Dispose()
    {
        // The home service remembers which form to return to. Resetting it keeps a marker set by
        // one test out of the next, where OpenForm is expected to be 0.
        KIVInstance<KIVHomeService>.ResetInstance();
        _w.Dispose();
        _s.Dispose();
    }

    private static KIVPackService S => PackWorld.S;

    /// <summary>The levels started: the level records the loading screen opened with.</summary>
    private List<KIVLevelData> Played() =>
        _w.Opened.Where(o => o.Id == KIVLevelService.LoadingFormId).Select(o => (KIVLevelData)o.Data!).ToList();

    private KIVPackInListForm OpenDetail(int packId) => _s.Ui.Open<KIVPackInListForm>(KIVPackService.InListFormId, _w.Pack(packId))!;

    /// <summary>
    /// Returns the detail's visible picture cells. Two frames run first so that the list can fill
    /// itself; hidden cells and cells without a picture are skipped, and sorting by picture id
    /// makes the indexes in the tests stable.
    /// </summary>
    private KIVPackInItem[] Cells(KIVPackInListForm form)
    {
        _s.Ui.Tick(2);
        return form.Node.Find("Content/Center/Scroll View/Content")!.Children.Select(c => c.GetComponent<KIVPackInItem>()).OfType<KIVPackInItem>()
            .Where(c => c.Node.ActiveSelf && c.Info is not null).OrderBy(c => c.Info!.Id).ToArray();
    }

    [Fact]
    public void A_detail_shows_its_pictures_locked_with_the_buy_button_until_bought_and_then_play_buttons()
    {
        var form = OpenDetail(1);
        // Opening a detail also records its pack as the one to reopen.
        Assert.Same(_w.Pack(1), S.ReopenPack);
        Assert.Equal(new[] { 201, 202, 203 }, form.Images.Select(i => i.Id));
        var cells = Cells(form);
        Assert.Equal(3, cells.Length);
        Assert.All(cells, c => Assert.True(c.LockImage!.ActiveSelf));
        Assert.All(cells, c => Assert.False(c.PlayButton!.ActiveSelf));
        Assert.True(form.BuyButton!.ActiveSelf);

        form.OnBuy();
        Assert.Equal(901, _s.Purchases[^1]);
        // A cancelled purchase must leave the pack unowned and the button usable, so the same form
        // buys again below.
        _s.AnswerPurchase(ShopScreenWorld.Cancelled());
        Assert.False(S.IsOwned(_w.Pack(1)));
        form.OnBuy();
        _s.AnswerPurchase(ShopScreenWorld.Paid());
        Assert.True(S.IsOwned(_w.Pack(1)));
        Assert.False(form.BuyButton.ActiveSelf);
        // The cells are read again because the purchase updates the form; the test itself calls no
        // refresh.
        cells = Cells(form);
        Assert.All(cells, c => Assert.False(c.LockImage!.ActiveSelf));
        Assert.All(cells, c => Assert.True(c.PlayButton!.ActiveSelf));

        // A won picture loses its play button.
        KIVImageService.Instance.StampPassTime(202, "");
        // Stamping the pass time does not go through the form, so it is refreshed by hand. Of 201,
        // 202 and 203 only the middle one loses its button.
        form.Refresh();
        Assert.Equal(new[] { true, false, true }, Cells(form).Select(c => c.PlayButton!.ActiveSelf));
    }

    [Fact]
    public void The_detail_gate_answers_below_the_pack_level_with_a_toast_and_buys_nothing()
    {
        // Level 3 is too low for pack 2, so the click ends in a toast and no purchase is started.
        // This gate belongs to the detail; the list sells without it.
        _w.Level = 3;
        _s.Word(KIVPackScreens.MinLevelKey, 1);
        var form = OpenDetail(2);
        form.OnBuy();
        Assert.Empty(_s.Purchases);
        Assert.Equal(new[] { "L:PL1001:5" }, _s.Toasts);
    }

    [Fact]
    public void A_tier_four_vip_sees_no_buy_button_in_the_detail_and_the_owned_text_in_the_list()
    {
        // The tier alone makes pack 2 count as owned here, as it was never added or bought.
        _w.Tier = 4;
        _s.Word(KIVPackScreens.OwnedPriceKey);
        Assert.False(OpenDetail(2).BuyButton!.ActiveSelf);
        // Takes the cell straight from the list's layout, so its price text can be checked without
        // opening the list form.
        var built = KIVPackLayouts.BuildListForm().Find("Content/Center/Scroll View/Content/Cell")!;
        var cell = built.GetOrAddComponent<KIVPackItem>();
        cell.SetInfo(_w.Pack(2));
        Assert.Equal("L:20036", cell.PriceText);
        // Back at tier 0 the cell shows the price again after a refresh, so the VIP right is
        // looked up each time and not stored as ownership.
        _w.Tier = 0;
        cell.Refresh();
        Assert.Equal("$2.99", cell.PriceText);
    }

    [Fact]
    public void A_picture_cell_sets_the_return_marker_and_starts_its_level_not_made_current()
    {
        // Pack 2 is owned first, so its pictures can be played. Its cells sorted by id are 211 and
        // 212, and index 1 is 212.
        S.AddPack(_w.Pack(2));
        var cell = Cells(OpenDetail(2))[1];
        cell.OnPlay();
        Assert.Equal(KIVPackScreens.PackReturnMarker, KIVHomeService.Instance.OpenForm);
        var played = Assert.Single(Played());
        Assert.Equal(212, played.InfoId);
    }

    [Fact]
    public void The_tutorial_offer_shows_continue_and_the_next_offer_shows_buy_and_buying_opens_the_list()
    {
        // The flag marks the tutorial's offer and is used up by one opening: it is false as soon
        // as the form is open, and that form shows the continue button.
        S.IsShowSuggest = true;
        var offer = _s.Ui.Open<KIVPackSuggestForm>(KIVPackService.SuggestFormId, _w.Pack(1))!;
        Assert.False(S.IsShowSuggest);
        Assert.True(offer.ContinueButton!.ActiveSelf);
        Assert.False(offer.BuyButton!.ActiveSelf);
        offer.Close(true);
        _s.Ui.Tick(2);

        // With the flag off the same form offers the purchase instead.
        offer = _s.Ui.Open<KIVPackSuggestForm>(KIVPackService.SuggestFormId, _w.Pack(2))!;
        Assert.False(offer.ContinueButton!.ActiveSelf);
        Assert.True(offer.BuyButton!.ActiveSelf);
        offer.OnBuy();
        _s.AnswerPurchase(ShopScreenWorld.Paid());
        Assert.True(S.IsOwned(_w.Pack(2)));
        // After the paid answer the list is the last form requested, without user data, and the
        // suggestion has closed.
        Assert.Equal((KIVPackService.ListFormId, (object?)null), _w.Opened[^1]);
        Assert.False(_s.Ui.Ui.HasUIForm(_suggestPath));
    }

    [Fact]
    public void The_progress_and_completion_popups_show_the_pack_count()
    {
        S.AddPack(_w.Pack(2));
        // One of the pack's two pictures is won, hence (1/2). The popup is given the row of the
        // other picture, 212, and its play button starts that one.
        _w.Win(211);
        var progress = _s.Ui.Open<KIVPackProgressForm>(KIVPackService.ProgressFormId, KIVPuzzleTables.ImageRow(212))!;
        Assert.Equal("(1/2)", progress.NumText);
        progress.OnPlay();
        Assert.Equal(212, Assert.Single(Played()).InfoId);
        // Unlike a cell in the detail, the popup's play button sets no return marker.
        Assert.Equal(0, KIVHomeService.Instance.OpenForm);

        _w.Win(212);
        var done = _s.Ui.Open<KIVPackCompleteForm>(KIVPackService.CompleteFormId, _w.Pack(2))!;
        Assert.Equal("(2/2)", done.NumText);
        // Pack 1 is owned with none of its pictures won in this test, and continuing from the
        // finished pack 2 opens its detail.
        S.AddPack(_w.Pack(1));
        done.OnContinue();
        Assert.Equal((KIVPackService.InListFormId, (object?)_w.Pack(1)), _w.Opened[^1]);
    }

    [Fact]
    public void The_list_has_one_cell_per_pack_in_pack_order_and_a_cell_buys_only_a_pack_not_owned()
    {
        // At level 10 pack 2 is open and pack 3 still locked, while pack 1 is owned, so the three
        // cells cover the three states.
        _w.Level = 10;
        _s.Word(KIVPackScreens.OwnedPriceKey);
        S.AddPack(_w.Pack(1));
        var list = _s.Ui.Open<KIVPackListForm>(KIVPackService.ListFormId)!;
        _s.Ui.Tick(2);
        Assert.Equal(3, list.List!.ChildCount);
        // Keeps active cells bound to a pack and keys them by pack id, so the checks below do not
        // depend on the order of the child nodes.
        var cells = list.Node.Find("Content/Center/Scroll View/Content")!.Children
            .Select(c => c.GetComponent<KIVPackItem>()).OfType<KIVPackItem>().Where(c => c.Node.ActiveSelf && c.Row is not null)
            .ToDictionary(c => c.Row!.Id);
        Assert.Equal(new[] { 1, 2, 3 }, cells.Keys.Order());
        Assert.Equal("L:20036", cells[1].PriceText);
        Assert.Equal("$2.99", cells[2].PriceText);
        Assert.True(cells[3].LockButton!.ActiveSelf);
        Assert.False(cells[2].LockButton!.ActiveSelf);
        // a locked pack shows its level note in the buy button's place, not over a buy button
        Assert.False(cells[3].BuyButton!.ActiveSelf);
        Assert.True(cells[2].BuyButton!.ActiveSelf);

        // Buying an owned pack does nothing, so the purchase answered below is the one for pack 3.
        cells[1].OnBuy();
        Assert.Empty(_s.Purchases);
        // The list sells without a level gate.
        cells[3].OnBuy();
        _s.AnswerPurchase(ShopScreenWorld.Paid());
        Assert.True(S.IsOwned(_w.Pack(3)));
        Assert.Equal("L:20036", cells[3].PriceText);

        // The detail opens for a pack that is not owned as well, with the pack's row as its user
        // data.
        cells[2].OpenDetail();
        Assert.Equal((KIVPackService.InListFormId, (object?)_w.Pack(2)), _w.Opened[^1]);
    }
}
