namespace Tovara.Game.UI;

/// <summary>
/// Opening and closing forms by id. This is the least the level rules need until the UI layer's own
/// version takes its place: it keeps the set of forms asked open so that the rules can run headless.
/// </summary>
public static class UIExtension
{
    private static readonly List<(int Id, object? UserData)> Open = new();
    private static int _serial;

    public static int? OpenUIForm(int id, object? userData = null)
    {
        Open.Add((id, userData));
        return ++_serial;
    }

    public static void CloseUIForm(int id) => Open.RemoveAll(f => f.Id == id);

    public static bool HasUIForm(int id, string? groupName = null) => Open.Exists(f => f.Id == id);
}
