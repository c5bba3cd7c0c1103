using System.Numerics;
using Tovara.Engine.Drawing;
using Tovara.Engine.Graphics;
using Tovara.Engine.Nodes;
using Tovara.Engine.Widgets;
using Tovara.Game.Core;
using Tovara.Game.UI;

using static Tovara.Game.UI.UiKit;

namespace Tovara.Game.Home;

/// <summary>
/// The settings dialog (form 11001): music, sound and vibration switches, the language dialog and,
/// for GM builds, the developer panel. The switches read and write the settings store at once.
/// </summary>
public sealed class KIVSettingForm : UGuiForm
{
    public const string AssetName = "KIVSettingForm";
    public const string MusicMutedKey = "Setting.MusicMuted";
    public const string SoundMutedKey = "Setting.SoundMuted";
    public const int LanguageFormId = 11002;
    public const int DevFormId = 10005;
    public const int MusicId = 1;
    private const string Switches = "ContentBase/ImagBigBg/ImageSmallBg/";

    private UiNode? _music, _sound, _vibration, _dev;

    protected override void OnInit(object? userData)
    {
        base.OnInit(userData);
        Listen("ContentBase/ImagBigBg/ButtonClose", OnCloseClick);
        Listen("ContentBase/ImagBigBg/ButtonFreeback", OnFeedbackClick);
        Listen("ContentBase/ImagBigBg/ButtonLanguage", OnLanguageClick);
        Listen("ContentBase/ImagBigBg/ButtonRestore", OnRestoreClick);
        _music = Listen(Switches + "ImageMusic", OnMusicClick);
        _sound = Listen(Switches + "ImageSound", OnSoundClick);
        _vibration = Listen(Switches + "ImageVibration", OnVibrateClick);
        _dev = Listen("ButtonDev", OnDevClick);
    }

    private UiNode? Listen(string path, Action action)
    {
        var node = Node.Find(path);
        node?.GetComponent<Button>()?.OnClick.AddListener(() => action());
        return node;
    }

    protected override void OnOpen(object? userData)
    {
        base.OnOpen(userData);
        ShowSwitch(_music, Muted(MusicMutedKey));
        ShowSwitch(_sound, Muted(SoundMutedKey));
        ShowSwitch(_vibration, Muted(KIVPlayerService.VibrateMutedKey));
        if (KIVGameEntryBase.KIVConfig?.CustomBool(KIVConstant.Config.IsGM) == true) _dev?.SetActive(true);
    }

    private static bool Muted(string key) => KIVGameEntryBase.Setting?.GetBool(key, false) ?? false;

    /// <summary>Shows "ImageMute" for a muted switch and "ImageOn" otherwise.</summary>
    private static void ShowSwitch(UiNode? node, bool muted)
    {
        node?.Find("ImageMute")?.SetActive(muted);
        node?.Find("ImageOn")?.SetActive(!muted);
    }

    public void OnMusicClick()
    {
        bool m = Muted(MusicMutedKey);
        ShowSwitch(_music, !m);
        SoundExtension.MuteSoundGroup("Music", !m);
        if (m) SoundExtension.PlayMusic(MusicId);
        else SoundExtension.StopMusic();
    }

    public void OnSoundClick()
    {
        bool m = Muted(SoundMutedKey);
        ShowSwitch(_sound, !m);
        SoundExtension.MuteSoundGroup("Sound", !m);
    }

    public void OnVibrateClick()
    {
        bool muted = !Muted(KIVPlayerService.VibrateMutedKey);
        var setting = KIVGameEntryBase.Setting;
        if (setting != null)
        {
            setting.SetBool(KIVPlayerService.VibrateMutedKey, muted);
            setting.Save();
        }
        ShowSwitch(_vibration, muted);
    }

    public void OnLanguageClick() => UIExtension.OpenUIForm(LanguageFormId);

    public void OnDevClick() => UIExtension.OpenUIForm(DevFormId);

    public void OnFeedbackClick() { }

    public void OnRestoreClick() { }

    public void OnCloseClick() => Close(true);

    // ---------------------------------------------------------------- layout

    private static readonly Rgba Panel = Rgba.FromHex(0xFFF4E0);
    private static readonly Rgba Inner = Rgba.FromHex(0xF6E2C0);
    private static readonly Rgba Ink = Rgba.FromHex(0x5A3B2E);
    private static readonly Rgba On = Rgba.FromHex(0x3E9B4F);
    private static readonly Rgba Off = Rgba.FromHex(0x9A9A9A);
    private static readonly Rgba Orange = Rgba.FromHex(0xE0613A);

    public static UiNode BuildLayout()
    {
        var root = new UiNode(AssetName);
        root.RectTransform.Stretch();
        root.AddComponent<KIVSettingForm>();
        var bg = Child(root, "BgImage", Vector2.Zero, Vector2.Zero);
        bg.RectTransform.Stretch();
        bg.AddComponent<Image>().Color = new Rgba(0, 0, 0, 170);
        var content = Child(root, "ContentBase", Vector2.Zero, new Vector2(900, 1200));
        var big = Child(content, "ImagBigBg", Vector2.Zero, new Vector2(900, 1200));
        big.AddComponent<Image>().Color = Panel;
        Text(big, "TextTitle", new Vector2(0, 520), new Vector2(600, 120), "Settings", 70, Ink);
        ColourButton(big, "ButtonClose", new Vector2(380, 520), new Vector2(120, 120), Orange, "X", 56);
        var small = Child(big, "ImageSmallBg", new Vector2(0, 180), new Vector2(800, 480));
        small.AddComponent<Image>().Color = Inner;
        BuildSwitch(small, "ImageMusic", new Vector2(-260, 0), "Music");
        BuildSwitch(small, "ImageSound", new Vector2(0, 0), "Sound");
        BuildSwitch(small, "ImageVibration", new Vector2(260, 0), "Vibrate");
        ColourButton(big, "ButtonLanguage", new Vector2(0, -170), new Vector2(600, 140), On, "Language", 56);
        ColourButton(big, "ButtonFreeback", new Vector2(-160, -360), new Vector2(290, 130), Off, "Feedback", 56);
        ColourButton(big, "ButtonRestore", new Vector2(160, -360), new Vector2(290, 130), Off, "Restore", 56);
        var dev = ColourButton(root, "ButtonDev", new Vector2(0, -700), new Vector2(300, 120), Ink, "Dev", 56);
        dev.SetActive(false);
        return root;
    }

    private static void BuildSwitch(UiNode parent, string name, Vector2 position, string label)
    {
        var node = Child(parent, name, position, new Vector2(220, 320));
        node.AddComponent<Image>().Color = Rgba.White;
        node.AddComponent<Button>();
        Text(node, "Label", new Vector2(0, 100), new Vector2(220, 80), label, 44, Ink);
        Child(node, "ImageOn", new Vector2(0, -40), new Vector2(160, 160)).AddComponent<Image>().Color = On;
        var mute = Child(node, "ImageMute", new Vector2(0, -40), new Vector2(160, 160));
        mute.AddComponent<Image>().Color = Off;
        mute.SetActive(false);
    }
}
