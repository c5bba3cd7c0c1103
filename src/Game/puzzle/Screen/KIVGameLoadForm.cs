using Tovara.Engine.Framework;
using Tovara.Engine.Graphics;
using Tovara.Engine.Nodes;
using Tovara.Engine.Widgets;
using Tovara.Game.Core;
using Tovara.Game.Pictures;
using Tovara.Game.Puzzle;
using Tovara.Game.Startup.DataTable;
using Tovara.Game.UI;

namespace Tovara.Game.Puzzle.Screen;

/// <summary>
/// The level loading screen (form 12006): a progress bar that climbs to 99 % while the level's picture is
/// made sure of, then opens the level screen one second after the picture is ready.
/// </summary>
public sealed class KIVGameLoadForm : UGuiForm
{
    public const int GameFormId = 12001;
    public const int HomeFormId = 10001;

    public KIVLevelData? LevelData { get; private set; }
    public float Total { get; private set; } = 100f;
    public float Target { get; private set; } = 99f;
    public float Progress { get; private set; }

    /// <summary>The bar's drawn share (0 to 1): it glides after the progress, so even a picture that is ready at once shows the bar filling.</summary>
    public float ShownShare { get; private set; }

    /// <summary>How much of the bar the glide covers per second.</summary>
    public const float BarGlidePerSecond = 1.5f;

    private Slider? _bar;
    private UiText? _text;
    private Image? _image;

    /// <summary>The image-table row of an id; tests put their own in place.</summary>
    public static Func<int, KIVImageInfo?> ImageRow { get; set; } = id => KIVPuzzleTables.ImageRow(id);

    public Slider? Bar => _bar;
    public UiText? ProgressText => _text;

    protected override void OnInit(object? userData)
    {
        base.OnInit(userData);
        _bar = Node.Bind<Slider>("LoadSlider");
        _text = Node.Bind<UiText>("LoadSlider/ProgressTxt");
        _image = Node.Bind<Image>("Image");
        _bg = Node.Bind("BgImage").GetOrAddComponent<Tovara.Game.Widgets.KIVImageNode>();
        _bgVideo = Node.Bind<Tovara.Game.Widgets.KIVVideoBgComponent>("BgVideo");
    }

    private Tovara.Game.Widgets.KIVImageNode? _bg;
    private Tovara.Game.Widgets.KIVVideoBgComponent? _bgVideo;

    /// <summary>The player's current picture behind the bar; nothing without one.</summary>
    public void ShowPicture()
    {
        var record = KIVImageService.Instance.CurrentImage;
        if (record?.GetImageInfo() is not { } row) return;
        bool isVideo = KIVImageService.Instance.IsVideo(row) && _bgVideo is not null;
        _bgVideo?.Node.SetActive(isVideo);
        _bg?.Node.SetActive(!isVideo);
        _image?.Node.SetActive(!isVideo);
        if (isVideo) _bgVideo!.PlayImageVideo(row, true, null);
        else _bg?.SetImage(row, record.ImageName, false, true);
    }

    protected override void OnClose(bool isShutdown, object? userData)
    {
        _bgVideo?.Stop();
        base.OnClose(isShutdown, userData);
    }

    protected override void OnOpen(object? userData)
    {
        base.OnOpen(userData);
        if (userData is KIVLevelData data)
        {
            LevelData = data;
            ShowPicture();
            Target = 99f;
            Progress = 0f;
            ShownShare = 0f;
            ShowProgress();
            if (KIVImageService.Instance.IsVideo(data.GetImageInfo())) LoadVideo();
            else LoadPicture();
        }
        if (_image is not null) UIUtils.ReplaceImageAtlasInModules(_image, ScreenKit.HomeAtlas, "ui_select_box_1");
    }

    // the loading screen hears no form-wide event
    public override void OnEventHandle(object? sender, GameEventArgs e) { }

    protected override void OnUpdate(float elapseSeconds, float realElapseSeconds)
    {
        base.OnUpdate(elapseSeconds, realElapseSeconds);
        Step();
        float goal = Progress / Total;
        ShownShare = ShownShare < goal ? MathF.Min(goal, ShownShare + BarGlidePerSecond * realElapseSeconds) : goal;
        ShowProgress();
    }

    /// <summary>One frame of the bar: 1 or 2 more, held at the ceiling.</summary>
    public void Step()
    {
        Progress = Math.Min(Progress + KIVMath.RandomRange(1, 3), Target);
        ShowProgress();
    }

    /// <summary>The bar and its percentage show the same share: the glide's, never more than the progress.</summary>
    private void ShowProgress()
    {
        float shown = MathF.Min(ShownShare, Progress / Total);
        _bar?.SetValueWithoutNotify(shown);
        ScreenKit.SetText(_text, string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0}%", (int)MathF.Floor(shown * 100f + 0.001f)));
    }

    public void LoadPicture()
    {
        if (LevelData is null) return;
        var row = ImageRow(LevelData.InfoId);
        if (row is not null && row.IsLocal == 1)
        {
            EnterGame();
            return;
        }
        KIVImageService.Instance.PreDownloadImage(row, false, LevelData.ImageName, OnLoadFinished);
    }

    public void LoadVideo() => KIVVideoService.Instance.LoadVideo(LevelData?.GetImageInfo(), OnVideoLoaded);

    /// <summary>The level's video download: handled as a picture download.</summary>
    public void OnVideoLoaded(Tovara.Game.Platform.CallBackStatus status, string? path, float progress) => OnLoadFinished((int)status, path ?? "", null);

    public void OnLoadFinished(int status, string path, object? cache)
    {
        if (status == 2)
        {
            ScreenKit.Log(">>> 加载失败");
            ShowLoadFailed();
        }
        else if (status == 1)
        {
            ScreenKit.Log(">>> 加载完成进入关卡");
            EnterGame();
        }
    }

    public bool Entering { get; private set; }

    public void EnterGame()
    {
        Progress = Target;
        Target = Total;
        Entering = true;
        ScreenKit.After(Node, 1f, OpenGameForm);
    }

    public void OpenGameForm()
    {
        if (!Entering) return;
        Entering = false;
        UIExtension.OpenUIForm(GameFormId, LevelData);
    }

    public void ShowLoadFailed() =>
        KIVConfirmForm.Show(ScreenKit.Localize("LOAD101"), "LOAD103", "LOAD102", GoHome, Retry);

    public void GoHome()
    {
        UIExtension.OpenUIForm(HomeFormId, null);
        Close(true);
    }

    public void Retry() => LoadPicture();
}
