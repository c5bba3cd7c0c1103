namespace Tovara.Game.UI;

/// <summary>A recycling grid of columns of <see cref="KIVUIGridList.rowCount"/> items that scrolls sideways.</summary>
public sealed class KIVUIHorizontal : KIVUIGridList
{
    public int mTotalColumns => mTotalLines;
    protected override int PerLine => rowCount;
    protected override bool Vertical => false;

    public override void SetSpacing(int x, int y)
    {
        spacingX = x;
        spacingY = y;
        mContentHeight = (rowCount - 1) * (y + itemHeight);
    }
}
