namespace Tovara.Engine.Layout;

/// <summary>
/// A component that places or sizes rectangles (layout groups, size fitters). The layout stage calls
/// <see cref="ApplyLayout"/> on every active one in tree order, parents before children.
/// </summary>
public interface ILayoutController
{
    void ApplyLayout();
}
