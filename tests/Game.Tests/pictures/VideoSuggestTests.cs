/*
 * Drives TryShowSuggest and judges the choice by which form is open after a tick: the suggestion
 * popup for an unwatched video, or the video list when none can be offered. Play index 4 marks a
 * video as watched, and the last suggested id is kept in the settings.
 */
using Tovara.Game.Core;
using Tovara.Game.Pictures;
using Tovara.Game.Tests.Core;
using Tovara.Game.UI;

namespace Tovara.Game.Tests.Pictures;

/// <summary>Which video the service suggests after a win, seen as the form it opens.</summary>
[Collection(CoreCollection.Name)]
public sealed class VideoSuggestTests : IDisposable
{
    private readonly VideoWorld _w = new();

    public void Dispose() => _w.Dispose();

    private static KIVVideoService Start()
    {
        var s = KIVVideoService.Instance;
        s.Init();
        return s;
    }

    private static Tovara.Engine.Framework.SettingComponent Setting => KIVGameEntryBase.Setting!;

    /// <summary>
    /// Ticks before the lookup so that a requested form can open, and gives null if the form is
    /// missing or of another type.
    /// </summary>
    private T? Shown<T>(int id) where T : UGuiForm
    {
        _w.Ui.Tick();
        return UIExtension.GetUIForm(_w.Ui.Ui, id) as T;
    }

    [Fact]
    public void The_suggestion_resumes_after_the_last_one_wraps_to_row_1_and_opens_the_list_when_all_are_watched()
    {
        _w.Video(1, 0, 0); _w.Video(2, 0, 0); _w.Video(3, 0, 0);
        var s = Start();
        // The search goes on after id 3, the last row, so it wraps to 1, skips it as watched and
        // stops at 2.
        Setting.SetInt(KIVVideoService.SuggestIdxKey, 3);
        s.VideoDataList.FindById(1)!.CurPlayIdx = 4;
        s.IsShowSuggest = true;
        s.TryShowSuggest();
        var popup = Shown<KIVVideoSuggestForm>(KIVVideoService.SuggestFormId)!;
        Assert.Equal(2, popup.Row!.Id);
        Assert.Equal(2, Setting.GetInt(KIVVideoService.SuggestIdxKey, 0));
        Assert.True(s.HasShownSuggest);
        Assert.False(s.IsShowSuggest);
        Assert.False(s.CanSuggestVideo());
        popup.Close(true);

        foreach (var r in s.List) r.CurPlayIdx = 4;
        s.TryShowSuggest();
        Assert.False(Shown<KIVVideoForm>(KIVVideoService.VideoListFormId)!.IsShowAll);
        Assert.False(_w.Ui.IsOpen(KIVVideoService.SuggestFormId));
    }

    [Fact]
    public void An_unwatched_video_whose_row_is_gone_cannot_keep_the_suggestion_turning()
    {
        _w.Video(1, 0, 0);
        var s = Start();
        s.VideoDataList.FindById(1)!.CurPlayIdx = 4;
        // Record 9 is unlocked and unwatched but has no row to show. A search that ran until every
        // record was watched would never end; this one must give up and open the list.
        s.VideoDataList.List.Add(new KIVVideoData { Id = 9, UnLock = 1, CurPlayIdx = 1 });
        s.TryShowSuggest();
        Assert.NotNull(Shown<KIVVideoForm>(KIVVideoService.VideoListFormId));
        Assert.False(_w.Ui.IsOpen(KIVVideoService.SuggestFormId));
    }
}
