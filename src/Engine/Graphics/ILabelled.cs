namespace Tovara.Engine.Graphics;

/// <summary>A drawable that carries text, so recordings can tell what it says.</summary>
public interface ILabelled
{
    string? Label { get; }
}
