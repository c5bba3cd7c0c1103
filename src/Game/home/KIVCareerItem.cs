/*
 * Shows one career cell and starts a replay when a passed level is tapped. SetData stores the
 * level and its place and calls Refresh, which binds the child nodes if needed and draws either
 * the passed or the locked look; a null Level means locked. OnClick uses the same Level, so a
 * locked cell ignores taps. A cloned cell drops its references and binds again to its own
 * children.
 */
using System.Globalization;
using Tovara.Engine.Graphics;
using Tovara.Engine.Nodes;
using Tovara.Engine.Widgets;
using Tovara.Game.Core;
using Tovara.Game.Platform;
using Tovara.Game.Puzzle;
using Tovara.Game.UI;
using Tovara.Game.Widgets;

namespace Tovara.Game.Home;

/// <summary>One career cell: a passed level's picture, stars and number, or a locked future level.</summary>
public sealed class KIVCareerItem : Component
{
    public const int CareerFormId = 11017;
    public const int CareerMarker = 2;

    private KIVImageNode? _image;
    private UiNode? _lock, _stars;
    private UiNode?[] _star = new UiNode?[3];
    private UiText? _number;
    private bool _bound;

    public KIVLevelData? Level { get; private set; }
    public int Row { get; private set; }
    public int Position { get; private set; }
    public UiNode? LockImage => _lock;
    public UiNode? StarGroup => _stars;
    public string NumberText => _number?.Text ?? "";

    protected override void Awake() => Bind();

    /// <summary>A copy of the cell finds its own children and listens to its own button when it wakes.</summary>
    protected override void OnCloned(CloneMap map)
    {
        // A new array, so the copy does not write its stars into one the source cell may still
        // use.
        _star = new UiNode?[3];
        _image = null;
        _lock = _stars = null;
        _number = null;
        _bound = false;
    }

    private void Bind()
    {
        if (_bound) return;
        // The flag keeps the click listener from being added twice, which would start a level
        // twice per tap.
        _bound = true;
        _image = Node.Bind("Mask/Image").GetOrAddComponent<KIVImageNode>();
        _lock = Node.Bind("ImageLock");
        _stars = Node.Bind("Layout");
        // The star nodes are named from 1 while the array counts from 0, so index 0 holds
        // "Image1".
        for (int k = 0; k < 3; k++) _star[k] = _stars.Bind("Image" + (k + 1));
        _number = Node.Bind<UiText>("Image/TextBase");
        Node.GetComponent<Button>()?.OnClick.AddListener(OnClick);
    }

    /// <summary>
    /// k must be 0 to 2; a star not bound counts as hidden.
    /// </summary>
    public bool IsStarShown(int k) => _star[k]?.ActiveSelf == true;

    public void SetData(KIVLevelData? level, int row, int position)
    {
        Level = level;
        Row = row;
        Position = position;
        Refresh();
    }

    public void Refresh()
    {
        // Data may arrive before Awake has run, so the children are bound here too.
        Bind();
        if (Level is { } level)
        {
            // Two stars light indexes 0 and 1 and hide index 2. Hiding matters because the cell
            // may have shown another level before.
            for (int k = 0; k < 3; k++) _star[k]?.SetActive(k < level.StarNum);
            _image?.SetImage(level.GetImageInfo(), level.ImageName, true, true);
            _stars?.SetActive(true);
            _lock?.SetActive(false);
            SetNumber(level.Level);
        }
        else
        {
            _image?.ResetToDefault();
            _stars?.SetActive(false);
            _lock?.SetActive(true);
            // A locked cell has no record, so its number comes from its place at five per row: row
            // 2, position 3 gives 13.
            SetNumber(Row * 5 + Position);
        }
    }

    private void SetNumber(int value)
    {
        if (_number is not null) _number.Text = value.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Replays a passed level as passed (no new picture), not as the current level; the hub reopens the career after it.</summary>
    public void OnClick()
    {
        if (Level is not { } record) return;
        var row = record.GetImageInfo();
        // Checked before anything changes, so a record without a picture leaves the hub state and
        // the open form alone.
        if (row is null)
        {
            KIVDebug.Error($"career level {record.Level} has no picture row {record.InfoId}");
            return;
        }
        // Marks the career as the form to reopen when the player returns to the hub.
        KIVHomeService.Instance.OpenForm = CareerMarker;
        var levels = KIVLevelService.Instance;
        // Play data is made from the picture row and level number, leaving the career record
        // untouched; IsPass is set before play starts.
        var data = levels.MakeLevelData(row, record.Level);
        data.IsPass = 1;
        levels.GoPlayLevel(data, false);
        KIVAnalysService.Instance.SendThemeStart(record.ImageName, "career");
        UIExtension.CloseIfOpen(CareerFormId);
    }
}
