namespace Tovara.Engine.Layout;

/// <summary>
/// A component that tells layout groups and size fitters how big its node would like to be.
/// A value below 0 means "no opinion".
/// </summary>
public interface ILayoutElement
{
    float MinWidth { get; }
    float PreferredWidth { get; }
    float FlexibleWidth { get; }
    float MinHeight { get; }
    float PreferredHeight { get; }
    float FlexibleHeight { get; }
    /// <summary>Elements with a higher priority win over lower ones on the same node.</summary>
    int LayoutPriority { get; }
}
