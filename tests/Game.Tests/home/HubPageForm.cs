using Tovara.Game.UI;

namespace Tovara.Game.Tests.Home;

/// <summary>A stand-in page for the hub's tabs and reopened screens: it remembers what it was opened with.</summary>
public sealed class HubPageForm : UGuiForm
{
    public static readonly List<(string Name, object? Data)> Opened = new();

    protected override void OnOpen(object? userData)
    {
        base.OnOpen(userData);
        Opened.Add((Node.Name, userData));
    }
}
