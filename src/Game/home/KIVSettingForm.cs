/*
 * Presents the music, sound and vibration switches together with buttons for language, feedback,
 * restore and developer tools. BuildLayout creates the nodes, OnInit attaches the click handlers
 * by path, and OnOpen sets each switch from its stored mute flag. A click reads the stored flag
 * again, shows the opposite state and applies it. Music and sound are applied through
 * SoundExtension, while vibration is written to the settings store directly. The stored flags mean
 * muted, so true stands for a switch that is off.
 */
using System.Numerics;
using Tovara.Engine.Drawing;
using Tovara.Engine.Graphics;
using Tovara.Engine.Layout;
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
    /// <summary>
    /// This form reads the music and sound keys but does not write them. Each click works out the
    /// new state from the stored value, so the switches alternate only if MuteSoundGroup leads to
    /// that value changing.
    /// </summary>
    public const string MusicMutedKey = "Setting.MusicMuted";
    public const string SoundMutedKey = "Setting.SoundMuted";
    public const int LanguageFormId = 11002;
    public const int DevFormId = 10005;
    public const int MusicId = 1;
    public const string FeedbackAnswerKey = "UI_FeedbackAnswer";
    public const string RestoreAnswerKey = "UI_RestoreAnswer";
    /// <summary>
    /// Ends with a slash because the row names are appended to it directly; it must match the
    /// nesting in BuildLayout.
    /// </summary>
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

    private UiNode? Listen(string path, Action action) => Node.BindClick(path, action);

    protected override void OnOpen(object? userData)
    {
        base.OnOpen(userData);
        ShowSwitch(_music, Muted(MusicMutedKey));
        ShowSwitch(_sound, Muted(SoundMutedKey));
        ShowSwitch(_vibration, Muted(KIVPlayerService.VibrateMutedKey));
        // The button starts inactive in the layout and is only ever turned on here. A missing
        // configuration compares as not true, so it stays hidden.
        if (KIVGameEntryBase.KIVConfig?.CustomBool(KIVConstant.Config.IsGM) == true) _dev?.SetActive(true);
    }

    /// <summary>
    /// Without a settings store or a stored value the answer is false, so a switch starts as on.
    /// </summary>
    private static bool Muted(string key) => KIVGameEntryBase.Setting?.GetBool(key, false) ?? false;

    /// <summary>Shows "ImageMute" for a muted switch and "ImageOn" otherwise.</summary>
    private static void ShowSwitch(UiNode? node, bool muted)
    {
        node?.Bind("ImageMute").SetActive(muted);
        node?.Bind("ImageOn").SetActive(!muted);
    }

    public void OnMusicClick()
    {
        // Holds the state before the click, so !m is the new one, and the later branch does not
        // depend on what muting does to the store. If m is true, the switch turns on, the group is
        // unmuted and then the track starts.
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
        // Here the variable is the new state, unlike m in the handlers above. It is stored under
        // the key that KIVPlayerService.IsVibrationOn reads, so both must keep using the same
        // constant and the same muted meaning.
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

    /// <summary>The desktop has no mail composer to open: the player is told so.</summary>
    public void OnFeedbackClick() => KIVMsgDialog.ShowLocalizedMsg(FeedbackAnswerKey);

    /// <summary>Asks the store for the player's subscriptions again and says that it did.</summary>
    public void OnRestoreClick()
    {
        // Without a platform bridge the check is skipped. The message follows in either case and
        // says nothing about the outcome.
        Tovara.Game.Platform.PlatformGameHooks.Bridge?.CheckSubscribeState();
        KIVMsgDialog.ShowLocalizedMsg(RestoreAnswerKey);
    }

    public void OnCloseClick() => Close(true);

    // ---------------------------------------------------------------- layout

    private static readonly Rgba Ink = Rgba.FromHex(0x5A3B2E);

    /// <summary>
    /// Node names and nesting here are the paths used by OnInit and ShowSwitch, so a rename must be
    /// made on both sides. The form component is added before its children exist, which means the
    /// lookups in OnInit rely on the finished tree.
    /// </summary>
    public static UiNode BuildLayout()
    {
        var root = new UiNode(AssetName);
        root.RectTransform.Stretch();
        root.AddComponent<KIVSettingForm>();
        Shade(root, "BgImage");
        var content = Child(root, "ContentBase", Vector2.Zero, new Vector2(900, 1240));
        var big = DialogBox(content, "ImagBigBg", Vector2.Zero, new Vector2(900, 1240));
        TitleBar(big, "TextTitle", "UI_Settings");
        CloseButton(big, "ButtonClose", new Vector2(400, 570));
        var small = Child(big, "ImageSmallBg", new Vector2(0, 190), new Vector2(800, 560));
        Sprite(small, "Common", "panel", sliced: true).Color = Rgba.FromHex(0xF6E2C0);
        // Rows are 150 high with centres 175 apart, leaving gaps of 25; the three span 500 of the
        // panel's 560.
        BuildSwitch(small, "ImageMusic", new Vector2(0, 175), "icon_music", "UI_Music");
        BuildSwitch(small, "ImageSound", new Vector2(0, 0), "icon_sound", "UI_Sound");
        BuildSwitch(small, "ImageVibration", new Vector2(0, -175), "icon_vibrate", "UI_Vibrate");
        SpriteButton(big, "ButtonLanguage", new Vector2(0, -200), new Vector2(600, 140), "btn_green", "UI_Language");
        SpriteButton(big, "ButtonFreeback", new Vector2(-185, -410), new Vector2(340, 130), "btn_blue", "UI_Feedback", 48);
        SpriteButton(big, "ButtonRestore", new Vector2(185, -410), new Vector2(340, 130), "btn_blue", "UI_Restore", 48);
        // Hangs on the root and not on the dialog content, which is why its path in OnInit has no
        // prefix.
        var dev = SpriteButton(root, "ButtonDev", new Vector2(0, -720), new Vector2(300, 120), "btn_grey", "");
        dev.Bind<UiText>("Text").Text = "Dev";
        dev.SetActive(false);
        return root;
    }

    /// <summary>One switch row: icon, name and a toggle that shows "ImageOn" or "ImageMute".</summary>
    private static void BuildSwitch(UiNode parent, string name, Vector2 position, string icon, string key)
    {
        // The whole row is the button, so its panel takes the raycast. Both toggle images share
        // one position, and the muted one stays hidden until ShowSwitch chooses between them.
        var node = Child(parent, name, position, new Vector2(740, 150));
        Sprite(node, "Common", "panel", sliced: true, raycast: true);
        node.AddComponent<Button>();
        Sprite(Child(node, "Icon", new Vector2(-290, 0), new Vector2(110, 110)), "Common", icon);
        var label = Label(Child(node, "Label", new Vector2(-40, 0), new Vector2(340, 110)), 52, Ink, TextAnchor.MiddleLeft);
        Keyed(Fitted(label), key);
        Sprite(Child(node, "ImageOn", new Vector2(250, 0), new Vector2(176, 96)), "Common", "toggle_on");
        var mute = Child(node, "ImageMute", new Vector2(250, 0), new Vector2(176, 96));
        Sprite(mute, "Common", "toggle_off");
        mute.SetActive(false);
    }
}
