using System.Numerics;
using Tovara.Engine.Framework;
using Tovara.Game.Core.Framework;

namespace Tovara.Game.Core;

/// <summary>
/// The build's settings: channel, version name and codes, game id, server addresses, the custom values
/// that switch framework features, the ad layout values and the values of the remote configuration.
/// It also loads a localization dictionary on request and announces each completed load to all forms.
/// </summary>
public class KIVConfigComponent : FrameworkComponent
{
    private KIVStringDictionary netConfigs = new();
    private KIVStringDictionary mAbTestDic = new();
    private KIVStringDictionary mQrConfigs = new();
    private KIVGroupDictionary mCustomDic = new();
    private string _Resources = string.Empty;
    private KIVGroupDictionary mAdConfigDic = new();
    public string ChannelName = "default";
    public KIVLoadType LoadType = KIVLoadType.OnlyTextInEditor;
    public int DataVersion = 1;
    public int CodeVersion = 1;
    public string VersionName = "1.0.0";
    private string downslopeVersionName = string.Empty;
    public int GameId = 1;
    public bool IsDebugTestUrl;
    public bool IsDebugDeviceID;
    public string DebugDeviceUniqueID = string.Empty;
    public bool IsDebugOpenId;
    public string DebugOpenId = "123456";
    private KIVStringDictionary mTestDeviceIds = new();
    private bool mIsallowed;
    private KIVGroupDictionary mRemoteConfigDic = new();
    private bool _started;

    public KIVStringDictionary NetConfigs { get => netConfigs; set => netConfigs = value; }
    public KIVStringDictionary AbTestDic { get => mAbTestDic; set => mAbTestDic = value; }
    public KIVStringDictionary QrConfigs { get => mQrConfigs; set => mQrConfigs = value; }
    public KIVGroupDictionary CustomDic { get => mCustomDic; set => mCustomDic = value; }
    public KIVGroupDictionary AdConfigDic { get => mAdConfigDic; set => mAdConfigDic = value; }
    public KIVStringDictionary TestDeviceIds { get => mTestDeviceIds; set => mTestDeviceIds = value; }
    public KIVGroupDictionary RemoteConfigDic { get => mRemoteConfigDic; set => mRemoteConfigDic = value; }
    public bool Isallowed { get => mIsallowed; set => mIsallowed = value; }

    // ---- custom values ----
    public bool CustomBool(string key) => mCustomDic.TryGetValue(key, out var g) && g.Bool;
    public string CustomStr(string key) => mCustomDic.TryGetValue(key, out var g) ? g.StrValue : string.Empty;
    public object? CustomObject(string key) => mCustomDic.TryGetValue(key, out var g) ? g.GamObject : null;
    public int CustomInt(string key) => mCustomDic[key].Int;
    public float CustomFloat(string key) => mCustomDic[key].Float;
    public Vector3 CustomVec3(string key) => mCustomDic[key].Vector3;
    public object? CustomSprite(string key) => mCustomDic[key].Sprite;
    public object? CustomFont(string key) => mCustomDic[key].Font;

    /// <summary>Sets the boolean of an existing value (its type stays), or adds a Bool value.</summary>
    public void AddCustomData(string key, bool value)
    {
        if (mCustomDic.TryGetValue(key, out var g)) g.Bool = value;
        else mCustomDic[key] = new KIVGroup(KIVGroup.DataType.Bool, key, value, string.Empty);
    }

    // ---- ad values ----
    public bool AdConfigBool(string key) => mAdConfigDic.TryGetValue(key, out var g) && g.Bool;
    public string AdConfigStr(string key) => mAdConfigDic.TryGetValue(key, out var g) ? g.StrValue : string.Empty;
    public object? AdConfigObject(string key) => mAdConfigDic.TryGetValue(key, out var g) ? g.GamObject : null;
    public int AdConfigInt(string key) => mAdConfigDic[key].Int;
    public float AdConfigFloat(string key) => mAdConfigDic[key].Float;
    public Vector3 AdConfigVec3(string key) => mAdConfigDic[key].Vector3;
    public object? AdConfigSprite(string key) => mAdConfigDic[key].Sprite;
    public object? AdConfigFont(string key) => mAdConfigDic[key].Font;

    // ---- remote values ----
    public virtual void AddRemoteConfigDic(string key, KIVGroup group) => mRemoteConfigDic[key] = group;
    public bool RemoteBoolValue(string key) => mRemoteConfigDic.TryGetValue(key, out var g) && g.Bool;
    public string? RemoteStringValue(string key) => mRemoteConfigDic.TryGetValue(key, out var g) ? g.StrValue : null;

    // ---- properties ----
    /// <summary>The resources folder name, read once from "CustomKIVResources" and kept.</summary>
    public string Resources
    {
        get
        {
            if (string.IsNullOrEmpty(_Resources)) _Resources = CustomStr(KIVConstant.Config.CustomKIVResources);
            return _Resources;
        }
    }

    public KIVLoadType GetLoadType() => LoadType == KIVLoadType.OnlyTextInEditor ? KIVLoadType.Bytes : LoadType;

    public string DeviceUniqueIdentifier
    {
        get => KIVGameEntryBase.Platform?.UniqueIdentifier() ?? string.Empty;
        set => DebugDeviceUniqueID = string.IsNullOrEmpty(DebugDeviceUniqueID)
            ? KIVGameEntryBase.Platform?.UniqueIdentifier() ?? string.Empty
            : value;
    }

    public string OpenIdUniqueIdentifier { get => DebugOpenId; set => DebugOpenId = value; }

    public bool IsGM => CustomBool(KIVConstant.Config.IsGM);
    public bool IsDebug => CustomBool(KIVConstant.Config.IsDebug);
    public bool IsLogLocalWriter => CustomBool(KIVConstant.Config.LogLocalWriter);

    public bool IsShowNetLog
    {
        get
        {
            var platform = KIVGameEntryBase.Platform;
            if (KIVGameEntryBase.KIVConfig == null || platform == null) return false;
            return platform.IsDebug() || CustomBool(KIVConstant.Config.ShowNetLog);
        }
    }

    public virtual void AdTestDeviceIdsc(string key, string value) => mTestDeviceIds?.Add(key, value);

    /// <summary>The version name with "_" for "." when it has exactly three parts; "" otherwise.</summary>
    public string GetDownslopeVersionName()
    {
        if (!string.IsNullOrEmpty(downslopeVersionName)) return downslopeVersionName;
        var parts = VersionName.Split('.');
        if (parts.Length != 3) return string.Empty;
        downslopeVersionName = $"{parts[0]}_{parts[1]}_{parts[2]}";
        return downslopeVersionName;
    }

    /// <summary>The start hook, run at the first framework update.</summary>
    protected virtual void Start() { }

    public override void Update(float elapsedSeconds, float realElapseSeconds)
    {
        if (_started) return;
        _started = true;
        Start();
    }

    /// <summary>
    /// Loads the dictionary <paramref name="dictionaryName"/> of the current language. The strings in
    /// use are replaced only once the new dictionary has been read and taken; a failed load keeps them.
    /// A successful load sends "Language" on channel 90000 (delivered on the next frame).
    /// </summary>
    public void LoadDictionary(string dictionaryName)
    {
        var localization = KIVGameEntryBase.Localization;
        string assetName = KIVAssetUtility.GetDictionaryAsset(dictionaryName, KIVLoadType.Json);
        KIVDebug.Log(assetName);
        var resource = KIVGameEntryBase.Resource;
        if (localization == null || resource == null)
        {
            KIVDebug.Error($"Can not load dictionary '{assetName}' from '{assetName}' with error message 'no localization or resource component'.");
            return;
        }
        resource.LoadAsset<TextAsset>(assetName, new LoadAssetCallbacks(
            (name, asset, _, _) => OnDictionaryLoaded(localization, name, ((TextAsset)asset).Text),
            (name, _, error, _) => OnDictionaryFailed(name, error)), this);
    }

    private void OnDictionaryLoaded(LocalizationComponent localization, string assetName, string text)
    {
        var trial = new LocalizationComponent { Language = localization.Language, Parser = localization.Parser };
        if (!trial.ParseData(text, this) || trial.DictionaryCount == 0)
        {
            OnDictionaryFailed(assetName, "the dictionary could not be read");
            return;
        }
        localization.RemoveAllRawStrings();
        localization.ParseData(text, this);
        KIVNotification.Push(this, KIVConstant.Notification.EID_UI_BASE, KIVConstant.Notification.LANGUAGE, null);
        KIVDebug.Info("Load dictionary '" + assetName + "' OK.");
    }

    private static void OnDictionaryFailed(string assetName, string error)
        => KIVDebug.Error("Can not load dictionary '" + assetName + "' from '" + assetName + "' with error message '" + error + "'.");
}
