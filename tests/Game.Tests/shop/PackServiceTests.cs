/*
 * Checks how packs are granted, offered, counted and completed, by driving the one KIVPackService
 * instance and reading back its records, its saved settings and the forms it opened. A test calls
 * Started() to run Init, changes the player with Level, Tier or Gate, and then grants packs, wins
 * pictures or asks for popups. The services are static, so the class joins the core test
 * collection, and Dispose makes PackWorld reset them. Saved text that Init is meant to read has to
 * be written before Started(). The expected ids and numbers come from the three packs PackWorld
 * sets up.
 */
using Tovara.Game.Core;
using Tovara.Game.Pictures;
using Tovara.Game.Platform;
using Tovara.Game.Shop;
using Tovara.Game.Startup.DataTable;
using Tovara.Game.Tests.Core;

namespace Tovara.Game.Tests.Shop;

[Collection(CoreCollection.Name)]
public sealed class PackServiceTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so each case starts with its
    /// own world and a fresh pack service.
    /// </summary>
    private readonly PackWorld _w = new();

    public void Dispose() => _w.Dispose();

    /// <summary>
    /// Read through a property, because Restart() replaces the service instance and a stored
    /// reference would still point at the old one.
    /// </summary>
    private static KIVPackService S => PackWorld.S;
    private string Saved(string key) => _w.Setting.GetString(key, "");
    /// <summary>
    /// Gives null while the collection holds no record of the picture, which differs from a record
    /// with PassTime 0, a picture that is owned but not yet won.
    /// </summary>
    private static KIVImageData? Record(int imageId) => KIVImageService.Instance.FindImageData(Tovara.Game.Puzzle.KIVPuzzleTables.ImageRow(imageId), "");

    [Fact]
    public void Rows_are_sorted_by_order_and_a_grant_is_saved_with_every_picture_of_the_group_unplayed()
    {
        _w.Started();
        // The order values are 5 for pack 3, 10 for pack 1 and 20 for pack 2, so the ids come out
        // as 3, 1, 2.
        Assert.Equal(new[] { 3, 1, 2 }, S.PackRows.Select(r => r.Id));
        S.AddPack(_w.Pack(1));
        // The same instant PackWorld gives the device clock, in milliseconds, as the saved record
        // holds it.
        long time = new DateTimeOffset(2026, 3, 4, 0, 0, 0, TimeSpan.Zero).ToUnixTimeMilliseconds();
        Assert.Equal($"{{\"mKeys\":[1],\"mValues\":[{{\"Id\":1,\"State\":1,\"Time\":{time},\"Total\":3,\"PassNum\":0}}]}}", Saved(KIVPackService.PackDataKey));
        foreach (int id in new[] { 201, 202, 203 }) Assert.Equal(0, Record(id)!.PassTime);
        // Picture 211 belongs to pack 2, so granting pack 1 must not create a record for it.
        Assert.Null(Record(211));
        Assert.Contains("201_a0", Saved(KIVImageService.ImageDataKey));
        Assert.Contains("203_a2", Saved(KIVImageService.ImageDataKey));

        // The new instance knows nothing but the saved settings, so ownership after this shows
        // that the grant was written and can be read back.
        _w.Restart();
        Assert.True(S.IsOwned(_w.Pack(1)));
        Assert.Equal(3, S.GetPackData(1)!.Total);
    }

    [Fact]
    public void A_pack_granted_twice_keeps_one_record_so_it_can_still_complete()
    {
        _w.Started();
        S.AddPack(_w.Pack(2));
        S.AddPack(_w.Pack(2));
        Assert.Equal(1, S.OwnedPacks.Count);
        // A second grant must not add the two pictures again, as an extra unplayed copy could keep
        // the pack from completing.
        Assert.Equal(2, KIVImageService.Instance.GetImageList(2).Count);
        _w.Win(211);
        _w.Win(212);
        Assert.Null(S.GetIncompletePack());
    }

    [Theory]
    [InlineData("not json")]
    [InlineData("{\"mKeys\":[1,2],\"mValues\":[]}")]
    public void A_damaged_pack_record_is_logged_kept_aside_and_leaves_no_pack_owned(string text)
    {
        // Written before Init, which loads it. The second case is valid JSON but has two keys and
        // no values, and it has to count as damaged too.
        _w.Setting.SetString(KIVPackService.PackDataKey, text);
        _w.Started();
        Assert.Equal(0, S.OwnedPacks.Count);
        Assert.Equal(text, Saved(KIVPackService.PackDataKey + KIVPackService.DamagedSuffix));
        Assert.Contains(_w.Errors, m => m.Contains(KIVPackService.PackDataKey));
    }

    [Theory]
    [InlineData(4, 10, new[] { 1, 2 })]
    [InlineData(4, 40, new[] { 3, 1, 2 })]
    [InlineData(4, 3, new[] { 1 })]
    [InlineData(3, 40, new int[0])]
    [InlineData(0, 40, new int[0])]
    public void Only_the_top_vip_tier_owns_every_pack_its_level_has_reached(int tier, int level, int[] owned)
    {
        _w.Started();
        _w.Tier = tier;
        _w.Level = level;
        S.GrantVipPacks();
        // Pack 1 needs level 0, pack 2 level 5 and pack 3 level 30, so level 10 gives packs 1 and
        // 2 and level 3 gives pack 1. Grants follow the sorted rows, hence 3, 1, 2 at level 40.
        // Tier 3 gets nothing even at that level.
        Assert.Equal(owned, S.OwnedPacks.mKeys);
        Assert.Equal(owned.Length == 3, S.IsAllPacksOwned());
    }

    [Fact]
    public void A_rechecked_purchase_grants_a_pack_not_owned_and_changes_nothing_for_an_owned_one()
    {
        _w.Started();
        // The product id leads to shop row 902 and from there to pack 2.
        S.OnPaySuccess(new KIVPayData { mProductId = "pack.2" });
        Assert.Equal(new[] { 2 }, S.OwnedPacks.mKeys);
        // Set by hand so that a repeated grant which replaced the record would show up as a count
        // back at 0.
        S.OwnedPacks[2].PassNum = 1;
        S.OnPaySuccess(new KIVPayData { mProductId = "pack.2" });
        // An unknown product, an empty one and a null payment must all pass without a grant or an
        // exception.
        S.OnPaySuccess(new KIVPayData { mProductId = "other" });
        S.OnPaySuccess(new KIVPayData { mProductId = "" });
        S.OnPaySuccess(null);
        Assert.Equal(new[] { 2 }, S.OwnedPacks.mKeys);
        Assert.Equal(1, S.OwnedPacks[2].PassNum);
        Assert.Equal(2, KIVImageService.Instance.GetImageList(2).Count);
    }

    [Fact]
    public void The_last_won_picture_opens_the_completion_popup_once_at_the_next_popup_call_without_an_offer()
    {
        _w.Started();
        S.AddPack(_w.Pack(2));
        _w.Win(211);
        // One of the two pictures is still unplayed, so no completion is waiting yet.
        Assert.Null(S.PendingComplete);
        _w.Win(212);
        // The waiting completion goes before any offer, and showing it clears PendingComplete.
        Assert.True(S.TryShowPackPopup(false));
        Assert.Equal((KIVPackService.CompleteFormId, (object?)_w.Pack(2)), Assert.Single(_w.Opened));
        Assert.Null(S.PendingComplete);
        // The next call is the offer again (pack 1 is reached and not owned), not a second completion.
        Assert.True(S.TryShowPackPopup(false));
        Assert.Equal(KIVPackService.SuggestFormId, _w.Opened[^1].Id);
        Assert.Equal(2, S.GetPackData(2)!.PassNum);
    }

    [Fact]
    public void A_won_pack_picture_counts_once_for_its_owned_pack_and_may_pass_the_total()
    {
        _w.Started();
        S.AddPassNum("PKA");
        // Counting a win for a pack that is not owned must not create a record for it.
        Assert.Null(S.GetPackData(1));
        S.AddPack(_w.Pack(3));
        _w.Win(221);
        _w.Win(221);
        // Pack 3 has one picture, yet winning it twice counts 2 of 1. Completion therefore cannot
        // rest on the count being equal to the total, and the pack must still not be reported as
        // incomplete.
        Assert.Equal(2, S.GetPackData(3)!.PassNum);
        Assert.Contains("\"PassNum\":2", Saved(KIVPackService.PackDataKey));
        Assert.Null(S.GetIncompletePack());
    }

    [Fact]
    public void Offers_skip_owned_and_higher_packs_wrap_round_wait_between_them_and_resume_after_a_restart()
    {
        _w.Started();
        _w.Level = 40;
        S.AddPack(_w.Pack(1));
        // Rows in order: 3, 1 (owned), 2.
        Assert.True(S.TryShowPackPopup(false));
        Assert.Equal(3, ((KIVPackSupriseInfo)_w.Opened[^1].Data!).Id);
        // PackWorld fixes the random wait at 7, and opening an offer starts it.
        Assert.Equal(7, S.OfferWait);
        _w.Close(KIVPackService.SuggestFormId);
        Assert.False(S.TryShowPackPopup(false));
        // Seven passed levels bring the wait from 7 to 0. Null level data still counts, as the
        // wait does not depend on a pack picture being won.
        for (int i = 0; i < 7; i++) S.OnLevelPassed(null);
        Assert.True(S.TryShowPackPopup(false));
        Assert.Equal(2, ((KIVPackSupriseInfo)_w.Opened[^1].Data!).Id);
        // Pack 2 is at index 2, the last row, so the saved index is 3, one past the end. The next
        // search has to wrap from there.
        Assert.Equal(3, _w.Setting.GetInt(KIVPackService.ShowIdKey, 0));
        _w.Close(KIVPackService.SuggestFormId);

        _w.Restart();
        _w.Level = 10;
        // The index survives the restart but the wait does not, so an offer may open at once.
        Assert.Equal(0, S.OfferWait);
        Assert.Equal(3, S.ShowIndex);
        // Wraps past the end to the first row (pack 3, above the level), then pack 1 owned, then pack 2.
        Assert.True(S.TryShowPackPopup(false));
        Assert.Equal(2, ((KIVPackSupriseInfo)_w.Opened[^1].Data!).Id);
    }

    [Fact]
    public void Levels_only_count_towards_the_wait_while_the_gate_holds()
    {
        _w.Started();
        S.OfferWait = 2;
        _w.Gate = false;
        S.OnLevelPassed(null);
        Assert.Equal(2, S.OfferWait);
        _w.Gate = true;
        S.OnLevelPassed(null);
        S.OnLevelPassed(null);
        S.OnLevelPassed(null);
        // Three counted levels take 2 to -1: the countdown does not stop at zero.
        Assert.Equal(-1, S.OfferWait);
    }

    [Theory]
    [InlineData(-1, new int[] { })]
    [InlineData(3, new[] { 1 })]
    [InlineData(10, new[] { 1, 2 })]
    [InlineData(40, new[] { 1, 2, 3 })]
    public void No_offer_opens_when_no_pack_the_level_reached_is_left_unowned(int level, int[] owned)
    {
        _w.Started();
        _w.Level = level;
        foreach (int id in owned) S.AddPack(_w.Pack(id));
        // In each case the packs within the level are all owned, or none is within it at level -1,
        // so the search has to give up instead of wrapping again.
        Assert.False(S.TryShowPackPopup(false));
        Assert.DoesNotContain(_w.Opened, o => o.Id == KIVPackService.SuggestFormId);
    }

    [Fact]
    public void A_pack_owned_above_the_level_does_not_send_the_offer_search_round_for_ever()
    {
        _w.Started();
        _w.Level = 0;
        // With two packs owned and one reached, a search that ended only when those counts were
        // equal would not stop.
        S.AddPack(_w.Pack(1));
        S.AddPack(_w.Pack(3));
        // Reached: pack 1 only; owned: two packs. Nothing is left to offer.
        Assert.False(S.TryShowPackPopup(false));
        Assert.Empty(_w.Opened);
    }

    [Fact]
    public void A_forced_call_with_the_gate_closed_looks_only_at_the_row_at_the_index()
    {
        _w.Started();
        _w.Gate = false;
        Assert.False(S.TryShowPackPopup(false));
        // An unforced call with the gate closed leaves the index alone, so no row loses its turn.
        Assert.Equal(0, S.ShowIndex);
        // Row 0 is pack 3 (level 30): not offered, the index moves on, the closed gate ends the call.
        Assert.False(S.TryShowPackPopup(true));
        Assert.Equal(1, S.ShowIndex);
        // The index now points at pack 1, which is reached and not owned, so force is enough to
        // offer it despite the closed gate.
        Assert.True(S.TryShowPackPopup(true));
        Assert.Equal(1, ((KIVPackSupriseInfo)_w.Opened[^1].Data!).Id);
    }

    [Fact]
    public void The_progress_popup_shows_the_next_unplayed_picture_once_per_won_level()
    {
        _w.Started();
        Assert.False(S.TryShowPackProgress());
        S.AddPack(_w.Pack(1));
        Assert.False(S.TryShowPackProgress()); // used up by the first call of this run
        // A won level allows the popup once more, and 202 is then the first picture of the pack
        // without a pass time.
        _w.Win(201);
        Assert.True(S.TryShowPackProgress());
        Assert.Equal(202, ((KIVImageInfo)_w.Opened[^1].Data!).Id);
        Assert.False(S.TryShowPackProgress());
        _w.Gate = false;
        _w.Win(202);
        Assert.False(S.TryShowPackProgress());
        _w.Gate = true;
        _w.Win(203);
        Assert.False(S.TryShowPackProgress()); // the pack is complete
    }

    [Fact]
    public void Continue_after_completion_opens_the_first_incomplete_pack_in_the_order_of_granting()
    {
        _w.Started();
        S.ShowIncompletePack();
        Assert.Empty(_w.Opened);
        S.AddPack(_w.Pack(3));
        S.AddPack(_w.Pack(2));
        // Completes pack 3, the first one granted, so the search has to pass over it to pack 2.
        _w.Win(221);
        S.ShowIncompletePack();
        Assert.Equal((KIVPackService.InListFormId, (object?)_w.Pack(2)), Assert.Single(_w.Opened));
        Assert.Same(S.GetPackData(2), S.GetPackDataByRoot("PKB"));
        Assert.Null(S.GetPackDataByRoot("PKA"));
    }

    [Fact]
    public void An_offer_the_ui_refuses_while_another_popup_shows_keeps_its_turn_and_its_completion()
    {
        _w.Started();
        S.AddPack(_w.Pack(2));
        _w.Win(211);
        _w.Win(212);
        // another popup of the one-at-a-time group is showing: nothing opens and nothing is used up
        Assert.True(Tovara.Game.UI.UIExtension.Gate.TryEnter());
        Assert.True(S.TryShowPackPopup(false)); // the completion is not of that group
        int wait = S.OfferWait;
        Assert.False(S.TryShowPackPopup(false));
        // The wait starts when an offer really opens. A refused one must leave it as it was, or
        // the player would wait for an offer that was not shown.
        Assert.Equal(wait, S.OfferWait);
        Assert.Equal(new[] { KIVPackService.CompleteFormId }, _w.Opened.Select(o => o.Id));
        Tovara.Game.UI.UIExtension.Gate.Release();
        // the refused offer (pack 1, after pack 3 above the level) comes next
        Assert.True(S.TryShowPackPopup(false));
        Assert.Equal(1, ((KIVPackSupriseInfo)_w.Opened[^1].Data!).Id);
        Assert.Equal(7, S.OfferWait);
    }
}
