namespace Tovara.Game.UI;

/// <summary>A recycling grid of rows of <see cref="KIVUIGridList.columnCount"/> items that scrolls up and down.</summary>
public sealed class KIVUIVertical : KIVUIGridList
{
    public int mTotalRows => mTotalLines;
    protected override int PerLine => columnCount;
    protected override bool Vertical => true;

    public override void SetSpacing(int x, int y)
    {
        spacingX = x;
        spacingY = y;
        mContentWidth = (columnCount - 1) * (itemWidth + x);
    }
}
