using Tovara.Game.UI;

namespace Tovara.Game.Puzzle;

/// <summary>How the puzzle's services open and close forms; tests put a journal in its place.</summary>
internal static class PuzzleForms
{
    public static Func<int, object?, int?> Open = (id, userData) => UIExtension.OpenUIForm(id, userData);
    public static Action<int> Close = id => UIExtension.CloseUIForm(id);
    public static Func<int, bool> Has = id => UIExtension.UI is { } ui && UIExtension.HasUIForm(ui, id);

    public static void UseDefaults()
    {
        Open = (id, userData) => UIExtension.OpenUIForm(id, userData);
        Close = id => UIExtension.CloseUIForm(id);
        Has = id => UIExtension.UI is { } ui && UIExtension.HasUIForm(ui, id);
    }
}
