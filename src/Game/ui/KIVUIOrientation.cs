/*
 * Copies placement from template trees onto live widgets that share the same relative path. Awake
 * indexes both templates by path and then looks up the live widgets, so the maps are ready before
 * any arrangement is applied. OnEnable compares the screen's sides and runs DoLandscape or
 * DoPortrait, which record the orientation, place the widgets and invoke the callback. DoLeft and
 * DoRight then adjust positions alone, using the templates of the recorded orientation.
 */
using System.Collections;
using System.Numerics;
using Tovara.Engine.Time;
using Tovara.Engine.Layout;
using Tovara.Engine.Nodes;

namespace Tovara.Game.UI;

/// <summary>
/// Switches a form between portrait and landscape (and left- and right-handed) arrangements without
/// separate layouts: hidden template trees "PORTRAIT" and "LANDSCAPE" under this node say where each
/// live widget of the same relative path goes. Inside a template, subtrees "LEFT" and "RIGHT" hold the
/// hand-specific positions.
/// </summary>
public sealed class KIVUIOrientation : Component
{
    public const string PortraitName = "PORTRAIT";
    public const string LandscapeName = "LANDSCAPE";
    public const string LeftName = "LEFT";
    public const string RightName = "RIGHT";

    private readonly Dictionary<string, RectTransform> mPortraitDic = new(StringComparer.Ordinal);
    private readonly Dictionary<string, RectTransform> mLandscapeDic = new(StringComparer.Ordinal);
    private readonly Dictionary<string, RectTransform> mContentsDic = new(StringComparer.Ordinal);
    /// <summary>
    /// Template paths in tree order, parents before children, which Apply relies on; a Dictionary
    /// promises no order of enumeration.
    /// </summary>
    private readonly List<string> mPortraitKeys = new();
    private readonly List<string> mLandscapeKeys = new();
    private Orientation mOrientation = Orientation.PORTRAIT;
    private LeftRightHand mLeftRightHand = LeftRightHand.Right;
    private Action? mCallbreak;
    private bool _measured;

    /// <summary>The screen size in pixels; the scene's by default.</summary>
    public Func<Vector2>? ScreenSizeSource { get; set; }

    public IReadOnlyDictionary<string, RectTransform> PortraitTemplates => mPortraitDic;
    public IReadOnlyDictionary<string, RectTransform> LandscapeTemplates => mLandscapeDic;
    public IReadOnlyDictionary<string, RectTransform> Contents => mContentsDic;

    protected override void Awake()
    {
        var portrait = Node.Find(PortraitName);
        if (portrait is not null) SeedChild(portrait.RectTransform, "", mPortraitDic, mPortraitKeys);
        var landscape = Node.Find(LandscapeName);
        if (landscape is not null) SeedChild(landscape.RectTransform, "", mLandscapeDic, mLandscapeKeys);
        OnContents();
    }

    protected override void OnEnable()
    {
        if (!_measured)
        {
            _measured = true;
            CheckOrientation();
        }
        if (IsWide()) DoLandscape();
        else DoPortrait();
    }

    /// <summary>Adds <paramref name="rect"/> and its subtree to <paramref name="map"/> under their paths (the first of a path wins).</summary>
    public void SeedChild(RectTransform rect, string path, Dictionary<string, RectTransform> map) =>
        SeedChild(rect, path, map, null);

    private static void SeedChild(RectTransform rect, string path, Dictionary<string, RectTransform> map, List<string>? order)
    {
        string name = rect.Node.Name;
        string key;
        // A template root adds nothing to the path, so PORTRAIT/Panel/Button is stored as
        // "Panel/Button", the path of the live widget under this node.
        if (name is PortraitName or LandscapeName) key = "";
        else
        {
            key = path.Length == 0 ? name : path + "/" + name;
            // A repeated path keeps its first entry and is not listed again, so each listed key
            // has exactly one template. The children of the repeated node are still visited.
            if (map.TryAdd(key, rect)) order?.Add(key);
        }
        var children = rect.Node.Children;
        for (int i = 0; i < children.Count; i++) SeedChild(children[i].RectTransform, key, map, order);
    }

    /// <summary>Finds the live widget of every template path that has one.</summary>
    public void OnContents()
    {
        AddContents(mPortraitKeys);
        AddContents(mLandscapeKeys);
    }

    private void AddContents(List<string> keys)
    {
        foreach (var key in keys)
        {
            // A path present in both templates is looked up once. Paths without a live widget are
            // not stored, so calling OnContents again picks up widgets added since.
            if (mContentsDic.ContainsKey(key)) continue;
            var live = Node.Find(key);
            if (live is not null) mContentsDic[key] = live.RectTransform;
        }
    }

    public void CheckOrientation() => mOrientation = IsWide() ? Orientation.LANDSCAPE : Orientation.PORTRAIT;

    public void DoLandscape() => Apply(Orientation.LANDSCAPE, mLandscapeDic, mLandscapeKeys);

    public void DoPortrait() => Apply(Orientation.PORTRAIT, mPortraitDic, mPortraitKeys);

    private void Apply(Orientation orientation, Dictionary<string, RectTransform> templates, List<string> keys)
    {
        mOrientation = orientation;
        foreach (var key in keys)
        {
            if (!mContentsDic.TryGetValue(key, out var content)) continue;
            var template = templates[key];
            content.LocalScale = template.LocalScale;
            content.SizeDelta = template.SizeDelta;
            // Rotation is set relative to the live parent: a template at 90 under a parent at 30
            // gives 60. A parent that has its own template was listed earlier, so its rotation is
            // already final here.
            float parentRotation = content.Node.Parent?.RectTransform.WorldRotation ?? 0f;
            content.Rotation = template.WorldRotation - parentRotation;
            content.Position = template.Position;
        }
        // Runs on every apply, even when the orientation did not change, and after all widgets are
        // placed, so the callback can read the new layout.
        DoCallBreak();
    }

    /// <summary>Switches to portrait at the next fixed step.</summary>
    public IEnumerator OnPortrait()
    {
        yield return Wait.FixedStep;
        DoPortrait();
    }

    /// <summary>Switches to landscape at the next fixed step.</summary>
    public IEnumerator OnLandscape()
    {
        yield return Wait.FixedStep;
        DoLandscape();
    }

    /// <summary>
    /// Holds a single callback: a new one replaces the last, and null removes it.
    /// </summary>
    public void SetCallBreak(Action? callback) => mCallbreak = callback;

    public void DoCallBreak() => mCallbreak?.Invoke();

    public Orientation GetOrientation() => mOrientation;

    /// <summary>
    /// Apply does not touch hand positions, so call this after an orientation switch to put them
    /// back.
    /// </summary>
    public void CheckLeftRight()
    {
        if (mLeftRightHand == LeftRightHand.Left) DoLeft();
        else DoRight();
    }

    public void DoLeft() => ApplyHand(LeftRightHand.Left, LeftName);

    public void DoRight() => ApplyHand(LeftRightHand.Right, RightName);

    /// <summary>
    /// Moves widgets only; scale, size and rotation stay as Apply left them.
    /// </summary>
    private void ApplyHand(LeftRightHand hand, string prefix)
    {
        mLeftRightHand = hand;
        bool landscape = mOrientation == Orientation.LANDSCAPE;
        var templates = landscape ? mLandscapeDic : mPortraitDic;
        var keys = landscape ? mLandscapeKeys : mPortraitKeys;
        foreach (var key in keys)
        {
            // The slash keeps out names that merely begin with the prefix, such as "LEFTOVER".
            if (key == prefix || !key.StartsWith(prefix + "/", StringComparison.Ordinal)) continue;
            // "LEFT/Panel" becomes "Panel". That widget is found only if a template also lists
            // "Panel" outside the hand subtree, because mContentsDic is filled from template
            // paths.
            string contentKey = key.Substring(prefix.Length + 1);
            if (templates.TryGetValue(key, out var template) && mContentsDic.TryGetValue(contentKey, out var content))
                content.Position = template.Position;
        }
    }

    public LeftRightHand GetLeftRightHand() => mLeftRightHand;

    private bool IsWide()
    {
        // With neither a source nor a scene the size is zero, and zero or square sizes count as
        // portrait.
        var size = ScreenSizeSource?.Invoke() ?? Node.Scene?.ScreenSize ?? Vector2.Zero;
        return size.X > size.Y;
    }
}
