using System.Numerics;
using Tovara.Engine.Drawing;
using Tovara.Engine.Graphics;
using Tovara.Engine.Nodes;

namespace Tovara.Engine.Time;

/// <summary>
/// Tweens of a node's rect transform. Each is bound to the node: when the node is disabled or
/// destroyed the tween jumps to its end and runs its completion. The node is the tween's target, so
/// <see cref="TweenManager.Kill(object, bool)"/> with the node stops them.
/// </summary>
public static class NodeTweens
{
    /// <summary>True while the node is alive and active in the hierarchy.</summary>
    public static bool IsRunning(UiNode node) => !node.IsDestroyed && node.ActiveInHierarchy;

    /// <summary>Binds any tween to a node.</summary>
    public static T BindTo<T>(this T tween, UiNode node) where T : Tween =>
        tween.SetLink(() => IsRunning(node)).SetTarget(node);

    /// <summary>Moves the node's pivot to a world position.</summary>
    public static Tween<Vector2> Move(this TweenManager tweens, UiNode node, Vector2 world, float duration) =>
        tweens.To(() => node.RectTransform.Position, p => node.RectTransform.Position = p, world, duration).BindTo(node);

    /// <summary>Moves the node's anchored position.</summary>
    public static Tween<Vector2> LocalMove(this TweenManager tweens, UiNode node, Vector2 anchored, float duration) =>
        tweens.To(() => node.RectTransform.AnchoredPosition, p => node.RectTransform.AnchoredPosition = p, anchored, duration).BindTo(node);

    public static Tween<Vector2> Scale(this TweenManager tweens, UiNode node, Vector2 scale, float duration) =>
        tweens.To(() => node.RectTransform.LocalScale, s => node.RectTransform.LocalScale = s, scale, duration).BindTo(node);

    public static Tween<Vector2> Scale(this TweenManager tweens, UiNode node, float scale, float duration) =>
        tweens.Scale(node, new Vector2(scale, scale), duration);

    /// <summary>Changes the node's size delta.</summary>
    public static Tween<Vector2> Size(this TweenManager tweens, UiNode node, Vector2 sizeDelta, float duration) =>
        tweens.To(() => node.RectTransform.SizeDelta, s => node.RectTransform.SizeDelta = s, sizeDelta, duration).BindTo(node);

    /// <summary>Turns the node to an angle in degrees.</summary>
    public static Tween<float> Rotate(this TweenManager tweens, UiNode node, float degrees, float duration) =>
        tweens.To(() => node.RectTransform.Rotation, r => node.RectTransform.Rotation = r, degrees, duration).BindTo(node);

    /// <summary>Fades whatever alpha the caller reads and writes (a canvas group, an image colour), bound to the node.</summary>
    public static Tween<float> Fade(this TweenManager tweens, UiNode node, Func<float> getAlpha, Action<float> setAlpha, float alpha, float duration) =>
        tweens.To(getAlpha, a => setAlpha(Math.Clamp(a, 0f, 1f)), alpha, duration).BindTo(node);

    /// <summary>Changes a colour the caller reads and writes, bound to the node.</summary>
    public static Tween<Rgba> Color(this TweenManager tweens, UiNode node, Func<Rgba> get,
        Action<Rgba> set, Rgba color, float duration) =>
        tweens.To(get, set, color, duration).BindTo(node);

    /// <summary>Fades a canvas group (the alpha of its whole subtree).</summary>
    public static Tween<float> Fade(this TweenManager tweens, CanvasGroup group, float alpha, float duration) =>
        tweens.Fade(group.Node, () => group.Alpha, a => group.Alpha = a, alpha, duration);

    /// <summary>Fades an image or text through the alpha of its colour.</summary>
    public static Tween<float> Fade(this TweenManager tweens, Drawable drawable, float alpha, float duration) =>
        tweens.Fade(drawable.Node, () => drawable.Color.A / 255f,
            a => drawable.Color = drawable.Color.WithAlpha((byte)MathF.Round(a * 255f)), alpha, duration);

    /// <summary>Changes an image's or text's colour.</summary>
    public static Tween<Rgba> Color(this TweenManager tweens, Drawable drawable, Rgba color, float duration) =>
        tweens.Color(drawable.Node, () => drawable.Color, c => drawable.Color = c, color, duration);
}
