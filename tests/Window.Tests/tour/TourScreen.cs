using Tovara.Engine.Nodes;

namespace Tovara.Window.Tests.Tour;

/// <summary>
/// A screen the tour visits: how the player gets there from where the tour stands (a tap on a node),
/// the form that must then be open, and how the player leaves it again (a tap on its own close or back
/// button, found by name when not given, or on the hub's home tab for a hub page).
/// </summary>
public sealed record TourScreen(string Name, int FormId, Func<TourGame, UiNode?> Opener)
{
    /// <summary>The node that takes the player back; null: the form's own close or back button.</summary>
    public Func<TourGame, UiNode?>? Back { get; init; }

    /// <summary>Texts of the form that may be empty on purpose, by their path below the form.</summary>
    public IReadOnlyCollection<string> BlankTexts { get; init; } = Array.Empty<string>();

    /// <summary>Seconds of frames between opening and looking (entry animations, downloads).</summary>
    public float Settle { get; init; } = 1f;

    /// <summary>Checks of the screen's own, beyond drawn, open and labelled; a returned text is a problem.</summary>
    public Func<TourGame, string?>? Check { get; init; }

    /// <summary>Checks of the screen's first frame, before its pictures have arrived; a returned text is a problem.</summary>
    public Func<TourGame, string?>? OpeningCheck { get; init; }
}
