using Tovara.Engine.Nodes;
using Tovara.Game.Puzzle;
using Tovara.Game.UI;

namespace Tovara.Game.Home;

/// <summary>One career row of five cells; row 0 holds the first five passed levels.</summary>
public sealed class KIVLevelCareerItem : UICell
{
    public const int PerRow = 5;

    private KIVCareerItem?[] _cells = new KIVCareerItem?[PerRow];
    private UiNode? _line;
    private bool _bound;

    public int Row { get; private set; }
    public IReadOnlyList<KIVCareerItem?> Cells => _cells;
    public UiNode? Line => _line;

    protected override void Awake() => Bind();

    /// <summary>A copy of the row (the list clones its template) binds its own five cells when it wakes.</summary>
    protected override void OnCloned(CloneMap map)
    {
        _cells = new KIVCareerItem?[PerRow];
        _line = null;
        _bound = false;
    }

    private void Bind()
    {
        if (_bound) return;
        _bound = true;
        for (int j = 0; j < PerRow; j++) _cells[j] = Node.Bind("KIVCareerItem" + (j + 1)).GetOrAddComponent<KIVCareerItem>();
        _line = Node.Bind("Lines1");
    }

    public void SetRow(int row)
    {
        Row = row;
        Refresh();
    }

    public void Refresh()
    {
        Bind();
        var passed = KIVLevelService.Instance.PassList.List;
        for (int j = 0; j < PerRow; j++)
        {
            int at = Row * PerRow + j;
            _cells[j]?.SetData(at < passed.Count ? passed[at] : null, Row, j + 1);
        }
        _line?.SetActive(Row != 0);
    }
}
