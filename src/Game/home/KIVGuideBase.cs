using Tovara.Engine.Nodes;
using Tovara.Game.Startup.DataTable;
using Tovara.Game.UI;

namespace Tovara.Game.Home;

/// <summary>A step that points at a widget found by its path inside a loaded screen.</summary>
public class KIVGuideBase
{
    /// <summary>Opens the overlay for the step; false when its screen is not loaded or the overlay did not open.</summary>
    public virtual bool ShowGuide(KIVGuideInfo row)
    {
        var form = KIVGuideService.FindLoadedForm(row.FormId);
        if (form is null)
        {
            Tovara.Game.Core.KIVDebug.LogWarning($"guide {row.Id}: form {row.FormId} is not loaded");
            return false;
        }
        return Open(row, FindTarget(form, row));
    }

    protected virtual UiNode? FindTarget(UGuiForm form, KIVGuideInfo row) => FindPath(form, row.NodePath);

    /// <summary>The active node at a path inside a form; none for an empty path or no such node.</summary>
    public static UiNode? FindPath(UGuiForm form, string path)
    {
        if (string.IsNullOrEmpty(path)) return null;
        var node = form.Node.Find(path);
        if (node is null) Tovara.Game.Core.KIVDebug.LogWarning($"guide target '{path}' not found");
        return node;
    }

    protected static bool Open(KIVGuideInfo row, UiNode? target) =>
        UIExtension.OpenUIForm(KIVGuideService.GuideFormId, new KIVGuideFormData(row, target)) is not null;
}
