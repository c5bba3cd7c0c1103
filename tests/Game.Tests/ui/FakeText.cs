using Tovara.Engine.Nodes;

namespace Tovara.Game.Tests.ui;

/// <summary>A stand-in text widget: just the string it shows.</summary>
public sealed class FakeText : Component
{
    public string Text { get; set; } = "";
}
