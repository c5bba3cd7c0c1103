namespace Tovara.Engine.Layout;

/// <summary>
/// A component that sizes its own rectangle (size fitters). These run before the layout groups,
/// children before parents.
/// </summary>
public interface ILayoutSelfController
{
    void ApplySelfLayout();
}
