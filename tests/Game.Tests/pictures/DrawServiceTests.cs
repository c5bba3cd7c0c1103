/*
 * Checks how the colouring service starts, advances, counts and restores its list of drawings,
 * over a world with two plain pictures (A, B) and two alternate ones (X, Y). Most tests call Init,
 * finish or paint the current drawing, then read the list in memory or the JSON saved in the
 * settings. The service is a singleton and the clock is static, so the constructor sets both up
 * before a test and Dispose drops the service again. A saved list has to be written to the
 * settings before Init, because Init is what reads it.
 */
using Tovara.Game.Core;
using Tovara.Game.Pictures;
using Tovara.Game.Tests.Core;
using Tovara.Game.Tests.Puzzle;

namespace Tovara.Game.Tests.Pictures;

[Collection(CoreCollection.Name)]
public sealed class DrawServiceTests : IDisposable
{
    /// <summary>
    /// A fixed clock lets the tests compare pass times exactly instead of within a tolerance.
    /// </summary>
    private static readonly DateTime Now = new(2026, 3, 4, 5, 6, 7, 8, DateTimeKind.Utc);
    /// <summary>
    /// The same instant as Now in Unix milliseconds; the last three digits, 008, are its
    /// millisecond part.
    /// </summary>
    private const long NowMs = 1772600767008;
    private readonly PuzzleWorld _w = new();

    public DrawServiceTests()
    {
        KIVTimeUtils.DeviceUtcNow = () => Now;
        // Drops any instance left by an earlier test, so Init starts from this world's settings
        // and not from an old list in memory.
        KIVInstance<KIVDrawService>.ResetInstance();
        // DRAW pictures A (71), B (72); alternate pictures X (81), Y (82).
        _w.Images.TryAdd(PuzzleWorld.Image(71, "A", 4, "DRAW"));
        _w.Images.TryAdd(PuzzleWorld.Image(72, "B", 4, "DRAW"));
        _w.Images.TryAdd(PuzzleWorld.Image(81, "X", 4, "DRAWSIN"));
        _w.Images.TryAdd(PuzzleWorld.Image(82, "Y", 4, "DRAWSIN"));
    }

    public void Dispose()
    {
        KIVInstance<KIVDrawService>.ResetInstance();
        _w.Dispose();
    }

    private static KIVDrawService S => KIVDrawService.Instance;

    /// <summary>Puts the player's record in or out of the alternate mode.</summary>
    private static void Sin(int on) => Tovara.Game.Home.KIVPlayerService.Instance.IsSin = on;
    private string Saved => _w.Setting.GetString(KIVDrawService.DrawDataKey, "");
    /// <summary>
    /// The list is null until Init has run, so call this after it.
    /// </summary>
    private string[] Names => S.DrawDataList!.List.Select(r => r.ImageName).ToArray();

    private void FinishCurrent() => S.FinishDrawing(S.GetCurrentDrawing());

    [Fact]
    public void A_fresh_install_starts_with_the_first_picture_saved_in_the_engine_form_and_counts_all_cells()
    {
        S.Init();
        // Compares the whole text, so a change in field order, naming or number format fails here;
        // players' existing saves depend on that form. The Id is the row id and the name joined by
        // an underscore.
        Assert.Equal("{\"List\":[{\"Id\":\"71_A\",\"InfoId\":71,\"ImageName\":\"A\",\"Progress\":0,\"PassTime\":0}]}", Saved);
        // One drawing already in the list plus three still to come: B, X and Y.
        Assert.Equal(4, S.GetDrawingCount());
    }

    [Fact]
    public void A_fresh_install_in_the_alternate_mode_starts_with_the_first_alternate_picture()
    {
        // The mode must be set before Init, which picks the first picture by it. The count is then
        // X plus Y, and the plain pictures are left out.
        Sin(1);
        S.Init();
        Assert.Equal(new[] { "X" }, Names);
        Assert.Equal(2, S.GetDrawingCount());
    }

    [Fact]
    public void Painting_25_steps_reaches_100_and_a_further_step_does_nothing()
    {
        S.Init();
        var a = S.GetCurrentDrawing()!;
        // ToArray forces the 25 calls to run here, before the later assertions look at their
        // effect.
        var got = Enumerable.Range(0, 25).Select(_ => S.PaintStep(a)).ToArray();
        // Each call returns the new progress, 4, 8, 12 and so on, so step 25 gives 25 * 4 = 100.
        Assert.Equal(Enumerable.Range(1, 25).Select(i => i * 4), got);
        // Zero means nothing was painted, either because the drawing is already at 100 or because
        // there is none.
        Assert.Equal(0, S.PaintStep(a));
        Assert.Equal(0, S.PaintStep(null));
        Assert.Contains("\"Progress\":100", Saved);
    }

    [Fact]
    public void Finishing_walks_the_plain_pictures_then_the_alternate_ones_and_ends_with_no_next_picture()
    {
        S.Init();
        FinishCurrent();
        Assert.Equal(new[] { "A", "B" }, Names);
        // Finishing sets progress to 100 by itself; no paint step ran before it.
        Assert.Equal((100, NowMs), (S.DrawDataList!.List[0].Progress, S.DrawDataList.List[0].PassTime));
        // The total holds steady while the list grows: two listed plus two to come is again 4.
        Assert.Equal(4, S.GetDrawingCount());
        FinishCurrent();
        Assert.Equal(new[] { "A", "B", "X" }, Names);
        Assert.Equal(4, S.GetDrawingCount());
        FinishCurrent();
        // This call finishes Y, the last picture, so no fifth drawing may be appended.
        FinishCurrent();
        Assert.Equal(new[] { "A", "B", "X", "Y" }, Names);
        Assert.Equal(4, S.GetDrawingCount());
        Assert.All(S.DrawDataList.List, r => Assert.Equal(NowMs, r.PassTime));
        // Every finished picture entered the collection, passed, without becoming the home picture.
        var collected = KIVImageService.Instance.GetImageList(4);
        Assert.Equal(new[] { "71_A", "72_B", "81_X", "82_Y" }, collected.Select(r => r.Id));
        Assert.All(collected, r => Assert.Equal(NowMs, r.PassTime));
        Assert.Null(KIVImageService.Instance.CurrentImage);
    }

    [Fact]
    public void A_finished_picture_is_not_finished_again_nor_collected_twice()
    {
        S.Init();
        for (int i = 0; i < 4; i++) FinishCurrent();
        // With no successor, the current drawing is still the finished Y, which makes a second
        // finish possible.
        var y = S.GetCurrentDrawing()!;
        S.FinishDrawing(y);
        Assert.Single(KIVImageService.Instance.GetImageList(4), r => r.Id == "82_Y");
        Assert.Equal(4, S.DrawDataList!.List.Count);
    }

    [Fact]
    public void Entering_the_alternate_mode_while_colouring_a_plain_picture_skips_the_rest_of_them()
    {
        S.Init();
        // The mode changes after A was started, so A stays in the list, but its successor is X and
        // B is passed over.
        Sin(1);
        FinishCurrent();
        Assert.Equal(new[] { "A", "X" }, Names);
        // Leaving the mode does not bring B back: once X is in the list the order goes on to Y.
        // The count is therefore A, X and Y.
        Sin(0);
        FinishCurrent();
        Assert.Equal(new[] { "A", "X", "Y" }, Names);
        Assert.Equal(3, S.GetDrawingCount());
    }

    [Fact]
    public void A_saved_list_is_taken_unchanged_even_when_empty_and_a_renamed_picture_counts_as_unused()
    {
        // An empty saved list differs from having no save: Init keeps it and does not add the
        // first picture.
        _w.Setting.SetString(KIVDrawService.DrawDataKey, "{\"List\":[]}");
        S.Init();
        Assert.Null(S.GetCurrentDrawing());
        Assert.Equal(0, S.GetDrawingCount());

        // Without a new instance the second half would run against the list loaded above.
        KIVInstance<KIVDrawService>.ResetInstance();
        _w.Setting.SetString(KIVDrawService.DrawDataKey,
            "{\"List\":[{\"Id\":\"71_old\",\"InfoId\":71,\"ImageName\":\"old\",\"Progress\":100,\"PassTime\":5}]}");
        S.Init();
        // The record has row id 71, as A does, yet A is still offered, so use is judged by name
        // and not by id.
        Assert.Equal("A", S.GetNextImageInfo("DRAW")!.ImageName);
        // A group other than "DRAW" is answered from the alternate pictures, here shown with an
        // arbitrary word.
        Assert.Equal("X", S.GetNextImageInfo("anything")!.ImageName);
    }

    [Fact]
    public void A_damaged_saved_list_is_kept_aside_and_colouring_starts_again()
    {
        _w.Setting.SetString(KIVDrawService.DrawDataKey, "{not json");
        S.Init();
        Assert.Equal(new[] { "A" }, Names);
        // The unreadable text is copied under a second key before the new list replaces it, so it
        // can still be recovered.
        Assert.Equal("{not json", _w.Setting.GetString(KIVDrawService.DrawDataKey + KIVDrawService.DamagedSuffix, ""));
        Assert.NotEmpty(_w.Problems);
    }

    [Theory]
    [InlineData("", 5, "A")]   // nothing else started: still on the plain pictures, all of them still to come
    [InlineData("X", 4, "Y")]  // an alternate picture was started: plain ones never come back
    public void A_current_drawing_whose_row_has_gone_keeps_its_side_of_the_order(string earlierName, int count, string next)
    {
        var earlier = earlierName.Length == 0 ? Array.Empty<string>() : new[] { earlierName };
        // The last record is the current drawing. Its row id 99 is in no table, so its place in
        // the order has to come from the records before it.
        var records = earlier.Select(n => $"{{\"Id\":\"0_{n}\",\"InfoId\":81,\"ImageName\":\"{n}\",\"Progress\":100,\"PassTime\":5}}")
            .Append("{\"Id\":\"99_gone\",\"InfoId\":99,\"ImageName\":\"gone\",\"Progress\":0,\"PassTime\":0}");
        _w.Setting.SetString(KIVDrawService.DrawDataKey, "{\"List\":[" + string.Join(",", records) + "]}");
        S.Init();
        // Without an earlier record this is the lost drawing plus A, B, X and Y, which makes 5.
        // With X it fits the two listed records plus both alternate rows, as id 99 matches neither
        // of them.
        Assert.Equal(count, S.GetDrawingCount());
        Assert.Equal(next, S.CreateNextDrawing()!.ImageName);
    }
}
