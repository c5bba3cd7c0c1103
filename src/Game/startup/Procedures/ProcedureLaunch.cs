/*
 * Brings the engine in line with the saved settings on entry, then leaves for ProcedureSplash on
 * the first update. The steps in OnEnter are ordered: InitLanguageSettings writes
 * Localization.Language and InitCurrentVariant reads it back to choose the resource variant.
 * ParseLanguage and VariantOf only map values and touch no engine state. Engine components are
 * null-checked before use, so a missing one skips its step or yields a default instead of stopping
 * start-up.
 */
using Tovara.Engine.Framework;
using Tovara.Game.Core;
using Tovara.Game.UI;

namespace Tovara.Game.Startup.Procedures;

/// <summary>The first start-up step: the saved launch settings, the built-in build data and the SDK.</summary>
public sealed class ProcedureLaunch : ProcedureBase
{
    public const string LanguageKey = "Setting.Language";
    public const string MusicMutedKey = "Setting.MusicMuted";
    public const string MusicVolumeKey = "Setting.MusicVolume";
    public const string SoundMutedKey = "Setting.SoundMuted";
    public const string SoundVolumeKey = "Setting.SoundVolume";
    public const float DefaultVolume = 0.7f;

    public override bool UseNativeDialog => true;

    protected override void OnEnter(Fsm<ProcedureComponent> procedureOwner)
    {
        base.OnEnter(procedureOwner);
        KIVJson.RegisterLongToDoubleConversion();
        GameEntry.BuiltinData?.InitBuildInfo();
        InitLanguageSettings();
        InitCurrentVariant();
        InitQualitySettings();
        InitSoundSettings();
        GameEntry.BuiltinData?.InitDefaultDictionary();
        GameEntry.Tova?.InitSdk(0);
    }

    protected override void OnUpdate(Fsm<ProcedureComponent> procedureOwner, float elapseSeconds, float realElapseSeconds)
    {
        base.OnUpdate(procedureOwner, elapseSeconds, realElapseSeconds);
        // Changing state here rather than in OnEnter means the whole entry sequence has finished
        // first.
        ChangeState<ProcedureSplash>(procedureOwner);
    }

    /// <summary>The saved language name, English when missing or not a language name (case matters).</summary>
    public static Language ParseLanguage(string? saved)
    {
        if (string.IsNullOrEmpty(saved)) return Language.English;
        // A saved number is taken as the enum's value, and a number without a defined member gives
        // English.
        if (int.TryParse(saved, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var n))
            return Enum.IsDefined((Language)n) ? (Language)n : Language.English;
        // TryParse also accepts comma-separated names and combines their values, so IsDefined is
        // needed to turn down a result that is no single language.
        return Enum.TryParse<Language>(saved, ignoreCase: false, out var language) && Enum.IsDefined(language) ? language : Language.English;
    }

    /// <summary>The resource variant of a language.</summary>
    public static string VariantOf(Language language) => language switch
    {
        Language.ChineseSimplified => "zh-cn",
        Language.English => "en-us",
        Language.ChineseTraditional => "zh-tw",
        Language.Korean => "ko-kr",
        _ => "zh-cn",
    };

    public static void InitLanguageSettings()
    {
        var language = ParseLanguage(KIVGameEntryBase.Setting?.GetString(LanguageKey, ""));
        if (KIVGameEntryBase.Localization is { } localization) localization.Language = language;
        KIVDebug.LogD("Init language settings complete, current language is '{0}'.", language.ToString());
    }

    /// <summary>
    /// Leaves the variant untouched in editor resource mode or without a base component.
    /// </summary>
    public static void InitCurrentVariant()
    {
        var b = KIVGameEntryBase.Base;
        if (b is null || b.EditorResourceMode) return;
        // Without a localization component the language counts as English, giving "en-us"; a
        // language that VariantOf does not list gives "zh-cn".
        if (KIVGameEntryBase.Resource is { } resource)
            resource.CurrentVariant = VariantOf(KIVGameEntryBase.Localization?.Language ?? Language.English);
        KIVDebug.LogD("Init current variant complete.");
    }

    public static void InitQualitySettings() => KIVDebug.LogD("Init quality settings complete.");

    public static void InitSoundSettings()
    {
        var setting = KIVGameEntryBase.Setting;
        ApplyGroup("Music", setting?.GetBool(MusicMutedKey, false) ?? false, setting?.GetFloat(MusicVolumeKey, DefaultVolume) ?? DefaultVolume);
        ApplyGroup("Sound", setting?.GetBool(SoundMutedKey, false) ?? false, setting?.GetFloat(SoundVolumeKey, DefaultVolume) ?? DefaultVolume);
        KIVDebug.LogD("Init sound settings complete.");
    }

    /// <summary>
    /// Mute and volume are applied separately, so a muted group still receives its saved volume.
    /// The volume is passed on unclamped, and is skipped when the group does not exist.
    /// </summary>
    private static void ApplyGroup(string group, bool muted, float volume)
    {
        SoundExtension.MuteSoundGroup(group, muted);
        var g = KIVGameEntryBase.Sound?.GetSoundGroup(group);
        if (g is not null) g.Volume = volume;
    }
}
