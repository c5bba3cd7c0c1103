using Tovara.Engine.Widgets;

namespace Tovara.Game.Widgets;

/// <summary>Raised with a link's target when the player clicks a link of a <see cref="KIVLinkImageText"/>.</summary>
public sealed class HrefClickEvent
{
    public UiEvent<string> Event { get; } = new();
    public void AddListener(Action<string> listener) => Event.AddListener(listener);
    public void RemoveListener(Action<string> listener) => Event.RemoveListener(listener);
    public void Invoke(string target) => Event.Invoke(target);
}
