using System.Collections;
using System.Numerics;
using Tovara.Engine.Drawing;
using Tovara.Engine.Graphics;
using Tovara.Engine.Layout;
using Tovara.Engine.Nodes;
using Tovara.Engine.Time;
using Tovara.Engine.Widgets;
using Tovara.Game.Core;
using Tovara.Game.UI;

namespace Tovara.Game.Puzzle.Screen;

/// <summary>
/// What the level screens share: the atlases' names, the framework's tweens and timed sequences, texts
/// and the copying of a template's looks (the builders' layout helpers are <see cref="UiKit"/>).
/// </summary>
public static class ScreenKit
{
    public const string GameAtlas = "Game_ui";
    public const string ItemsAtlas = "Game_Items";
    public const string CommonAtlas = "Common";
    public const string PropsAtlas = "Props";
    public const string HomeAtlas = "Home";

    public static readonly Rgba Ink = Rgba.FromHex(0x4A3B2A);

    /// <summary>A manager used when no framework is running (layout tests), never updated.</summary>
    private static readonly TweenManager Detached = new();

    public static TweenManager Tweens => KIVGameEntryBase.Framework?.Tweens ?? Detached;

    /// <summary>Starts a timed sequence bound to a node (stopped when the node goes away).</summary>
    public static void Run(UiNode owner, IEnumerator routine, string name)
    {
        var scheduler = KIVGameEntryBase.Framework?.Scheduler;
        if (scheduler is null) return;
        scheduler.Start(owner, routine, name);
    }

    /// <summary>Runs an action after some seconds of unscaled time, bound to a node: disabling the node runs it at once.</summary>
    public static Tween After(UiNode owner, float seconds, Action action) =>
        Tweens.DelayedCall(seconds, action, realTime: true).BindTo(owner);

    public static void SetText(UiText? text, string value)
    {
        if (text is not null) text.Text = value;
    }

    /// <summary>The text of a dictionary key; a missing key is reported and shows as the key itself.</summary>
    public static string Localize(string key)
    {
        var l = KIVGameEntryBase.Localization;
        if (l is null) return key;
        if (l.GetRawString(key) is { } text) return text;
        UiProblems.OnKeyMissing(key);
        return key;
    }

    public static Vector2 V(float x, float y) => new(x, y);

    /// <summary>
    /// A clone made before its template's atlas arrived keeps empty, switched-off images: it takes the
    /// template's sprites (matched by path) once they are there.
    /// </summary>
    public static void CopyLooks(UiNode template, UiNode clone)
    {
        foreach (var image in template.GetComponentsInChildren<Image>(includeInactive: true))
        {
            string path = RelativePath(template, image.Node);
            var target = path.Length == 0 ? clone : clone.Find(path);
            if (target?.GetComponent<Image>() is not { } copy || copy.Sprite is not null || image.Sprite is null) continue;
            copy.Sprite = image.Sprite;
            copy.Enabled = true;
        }
    }

    private static string RelativePath(UiNode root, UiNode node)
    {
        var parts = new List<string>();
        for (var n = node; n is not null && n != root; n = n.Parent) parts.Insert(0, n.Name);
        return string.Join("/", parts);
    }

    /// <summary>A debug line of the level screens (the colour tag is not written).</summary>
    public static void Log(string message) => KIVDebug.Log((object)message, "FFCC00");
}
