namespace Tovara.Engine.Framework;

/// <summary>The framework's debugger: whether its window is shown. The desktop game keeps it closed unless asked.</summary>
public sealed class DebuggerComponent : FrameworkComponent
{
    public bool ActiveWindow { get; set; }
}
