/*
 * Treats a picture record as liked while its LikedTime is above zero. There is no Awake: the first
 * SetImage or Refresh binds the mark and the button through BindWidgets, and clicks then run
 * ToggleLike on the record held at that moment.
 */
using Tovara.Engine.Nodes;
using Tovara.Engine.Widgets;
using Tovara.Game.Pictures;
using Tovara.Game.Platform;
using Tovara.Game.UI;

namespace Tovara.Game.Widgets;

/// <summary>The heart toggle on a gained picture: stamps or clears the record's like time and saves.</summary>
public class KIVButtonLike : Component
{
    /// <summary>The device clock, UTC, in Unix milliseconds.</summary>
    public static Func<long> NowMillis { get; set; } = () => DateTimeOffset.UtcNow.ToUnixTimeMilliseconds();

    private UiNode? _likedMark;
    private KIVImageData? _record;
    private Action? _action;

    public KIVImageData? Record => _record;

    public void SetImage(KIVImageData? record, Action? action)
    {
        _record = record;
        _action = action;
        Refresh();
    }

    public void Refresh()
    {
        BindWidgets();
        // With no record the mark keeps the state it had.
        if (_record != null) _likedMark?.SetActive(_record.LikedTime > 0);
    }

    public void BindWidgets()
    {
        if (_likedMark != null) return;
        _likedMark = Node.Bind("Image");
        GetComponent<Button>()?.OnClick.AddListener(ToggleLike);
    }

    public void ToggleLike()
    {
        var record = _record;
        if (record == null) return;
        // The old time is kept because the record is overwritten next, and the event below must go
        // out for a new like only, not for a cleared one.
        long old = record.LikedTime;
        record.LikedTime = old < 1 ? NowMillis() : 0;
        KIVImageService.Instance.SaveData();
        Refresh();
        _action?.Invoke();
        if (old <= 0)
        {
            var analytics = KIVAnalysService.Instance;
            analytics.GetEventData().SetValue("pic_id", record.ImageName);
            analytics.Track("liked");
        }
    }
}
