using Tovara.Engine.Nodes;
using Tovara.Game.Puzzle;
using Tovara.Game.Puzzle.Screen;
using Tovara.Game.Startup.DataTable;
using Tovara.Game.UI;

namespace Tovara.Game.Home;

/// <summary>A step that points at a tile of the level board: row 2, column 1 or 2.</summary>
public sealed class KIVGuideLogic1 : KIVGuideBase
{
    public const int TileRow = 2;

    public override bool ShowGuide(KIVGuideInfo row) => base.ShowGuide(row);

    protected override UiNode? FindTarget(UGuiForm form, KIVGuideInfo row)
    {
        if (row.TargetCell is not (1 or 2)) return null;
        return KIVGuideService.TileNode(form, new KIVVec2(TileRow, row.TargetCell));
    }
}
