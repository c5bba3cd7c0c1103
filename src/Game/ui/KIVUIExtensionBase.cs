using System.Collections;
using Tovara.Engine.Framework;
using Tovara.Engine.Graphics;
using Tovara.Engine.Media;
using Tovara.Engine.Time;
using Tovara.Game.Core;
using Tovara.Game.Startup.DataTable;

namespace Tovara.Game.UI;

/// <summary>
/// The framework layer of form opening: operations by UI form table row, the asset-path rule and the
/// close of a form object. Game code goes through <see cref="UIExtension"/>.
/// </summary>
public static class KIVUIExtensionBase
{
    public const string ThirdGroup = "Third";
    public const string MissingRowWarning = "Can not load UI form '{0}' from data table.";
    public const string NotBuiltWarning = "UI form '{0}' is not opened: this configuration builds no '{1}'.";
    public const string NotOpenWarning = "Can not close UI form '{0}'";

    public static readonly List<UIShowData> ShowFormList = new();

    /// <summary>The framework layer's own one-at-a-time gate of the "Third" group.</summary>
    public static readonly UIFormGate Gate = new();

    public static bool IsShowForm => Gate.IsBusy;

    static KIVUIExtensionBase() => Init();

    public static void Init()
    {
        ShowFormList.Clear();
        Gate.Release();
    }

    public static UiComponent? UI => KIVGameEntryBase.UI as UiComponent;

    /// <summary>The asset path of a form row: the plain UI path, or the module path when a module is named.</summary>
    public static string GetAssetPath(KIVUIFormInfo row) =>
        KIVAssetUtility.GetUIFormAsset(row.AssetName, row.ModuleName, row.RootName);

    /// <summary>The row of a form id, or none when the table is not loaded or has no such row.</summary>
    public static KIVUIFormInfo? GetUIFormInfo(int uiFormId)
    {
        if (RowLookup is { } lookup) return lookup(uiFormId);
        return (KIVGameEntryBase.DataTable as DataTableComponent)?.GetDataTable<KIVUIFormInfo>()?.GetDataRow(uiFormId);
    }

    /// <summary>Where rows come from instead of the data-table component (set by tests and tools).</summary>
    internal static Func<int, KIVUIFormInfo?>? RowLookup { get; set; }

    /// <summary>Opens the row's form; none when it is open or loading and may not be opened twice, or when the UI refuses.</summary>
    public static int? OpenUIForm(UiComponent uiComponent, KIVUIFormInfo row, object? userData = null)
    {
        ArgumentNullException.ThrowIfNull(uiComponent);
        ArgumentNullException.ThrowIfNull(row);
        string path = GetAssetPath(row);
        if (!uiComponent.Prefabs.Has(path))
        {
            // a row of the table whose form this configuration leaves out (the developer panel when it is off)
            KIVDebug.LogWarning0(string.Format(NotBuiltWarning, row.Id, path));
            return null;
        }
        if (!row.AllowMultiInstance && (uiComponent.IsLoadingUIForm(path) || uiComponent.HasUIForm(path))) return null;
        if (!uiComponent.HasUIGroup(row.UIGroupName))
        {
            KIVDebug.Error($"UI group '{row.UIGroupName}' of UI form '{row.Id}' does not exist");
            return null;
        }
        return uiComponent.OpenUIForm(path, row.UIGroupName, row.PauseCoveredUIForm, userData);
    }

    /// <summary>Opens a form by id with the framework layer's own gate of the "Third" group.</summary>
    public static int? OpenUIForm(UiComponent uiComponent, int uiFormId, object? userData = null)
    {
        var row = GetUIFormInfo(uiFormId);
        if (row is null)
        {
            KIVDebug.LogWarning(string.Format(MissingRowWarning, uiFormId));
            return null;
        }
        bool third = row.UIGroupName == ThirdGroup;
        if (third && !Gate.TryEnter())
        {
            KIVDebug.LogWarning($"UI form '{uiFormId}' waits for no one: a form of the group '{ThirdGroup}' is shown");
            return null;
        }
        var serial = OpenUIForm(uiComponent, row, userData);
        if (third)
        {
            if (serial is int s) Gate.Hold(s);
            else Gate.Release();
        }
        return serial;
    }

    public static bool HasUIForm(UiComponent uiComponent, KIVUIFormInfo row, string? uiGroupName = null)
    {
        string path = GetAssetPath(row);
        if (string.IsNullOrEmpty(uiGroupName)) return uiComponent.HasUIForm(path);
        return uiComponent.GetUIGroup(uiGroupName)?.HasUIForm(path) ?? false;
    }

    public static bool HasUIForm(UiComponent uiComponent, int uiFormId, string? uiGroupName)
    {
        var row = GetUIFormInfo(uiFormId);
        return row is not null && HasUIForm(uiComponent, row, uiGroupName);
    }

    public static bool IsLoadingUIForm(UiComponent uiComponent, KIVUIFormInfo row) =>
        uiComponent.IsLoadingUIForm(GetAssetPath(row));

    public static KIVUGuiFormBase? GetUIForm(UiComponent uiComponent, KIVUIFormInfo row, string? uiGroupName = null)
    {
        string path = GetAssetPath(row);
        UiForm? form = string.IsNullOrEmpty(uiGroupName)
            ? uiComponent.GetUIForm(path)
            : uiComponent.GetUIGroup(uiGroupName)?.GetUIForm(path);
        return form?.Logic as KIVUGuiFormBase;
    }

    public static KIVUGuiFormBase? GetUIFormBase(UiComponent uiComponent, int uiFormId, string? uiGroupName = null)
    {
        var row = GetUIFormInfo(uiFormId);
        if (row is null) return null;
        string path = KIVAssetUtility.GetUIFormAsset(row.AssetName, "", row.RootName);
        UiForm? form = string.IsNullOrEmpty(uiGroupName)
            ? uiComponent.GetUIForm(path)
            : uiComponent.GetUIGroup(uiGroupName)?.GetUIForm(path);
        return form?.Logic as KIVUGuiFormBase;
    }

    public static UiForm[] GetUIForms(UiComponent uiComponent, KIVUIFormInfo row) =>
        uiComponent.GetUIForms(GetAssetPath(row));

    /// <summary>Closes an open form through the UI component.</summary>
    public static void CloseUIForm(KIVUGuiFormBase form)
    {
        ArgumentNullException.ThrowIfNull(form);
        var ui = UI;
        if (ui is null || form.UIForm is null)
        {
            KIVDebug.LogWarning($"UI form '{form.Node.Name}' can not be closed: there is no UI");
            return;
        }
        ui.CloseUIForm(form.UIForm);
    }

    public static void CloseUIForm(UiComponent uiComponent, int uiFormId)
    {
        var form = GetUIFormBase(uiComponent, uiFormId);
        if (form is null)
        {
            FrameworkLog.Warning(string.Format(NotOpenWarning, uiFormId));
            return;
        }
        uiComponent.CloseUIForm(form.UIForm);
    }

    /// <summary>Frees the framework layer's gate when a form of the "Third" group closes and opens the next waiting request.</summary>
    public static void ShowNextForm(string formName, int serialId)
    {
        if (!Gate.ReleaseFor(serialId)) return;
        string assetName = UIExtension.StripCloneSuffix(formName);
        int i = ShowFormList.FindIndex(d => d.AssetName == assetName);
        if (i >= 0) ShowFormList.RemoveAt(i);
        if (ShowFormList.Count > 0 && UI is { } ui)
        {
            var next = ShowFormList[0];
            OpenUIForm(ui, next.Id, next.UserData);
        }
    }

    /// <summary>Moves a canvas group's alpha to <paramref name="alpha"/> over <paramref name="duration"/> seconds of frame time.</summary>
    public static IEnumerator FadeToAlpha(CanvasGroup canvasGroup, float alpha, float duration) =>
        UIExtension.FadeToAlpha(canvasGroup, alpha, duration);

    /// <summary>Loads a sprite (or a texture made into one) and puts it into <paramref name="image"/>.</summary>
    public static void ImageLoadAsset(Image image, string assetPath, Action? callback)
    {
        var resource = KIVGameEntryBase.Resource;
        if (resource is null || image is null) return;
        resource.LoadAsset(assetPath, typeof(Sprite), 0, new LoadAssetCallbacks(
            (_, asset, _, _) =>
            {
                try
                {
                    var sprite = asset as Sprite;
                    if (sprite is null && asset is Texture texture)
                        sprite = new Sprite(texture, new Tovara.Engine.Drawing.RectF(0, 0, texture.Width, texture.Height), new System.Numerics.Vector2(0.5f, 0.5f));
                    if (sprite is null) return;
                    image.Sprite = sprite;
                    callback?.Invoke();
                }
                catch (Exception ex)
                {
                    KIVDebug.Error(string.Format("asset:{1}\nasset as Sprite:{2}\n UpdataImageError = {0}", ex, asset, asset as Sprite));
                }
            },
            (_, _, _, _) => { }), null);
    }
}
