using System.Numerics;
using Tovara.Engine.Nodes;
using Tovara.Engine.Time;
using Tovara.Engine.Widgets;
using Tovara.Game.Core;
using Tovara.Game.UI;

namespace Tovara.Game.Widgets;

/// <summary>Press feedback for a button: the click sound and a scale punch to 1.2 and back.</summary>
public class KIVButtonComponent : Component
{
    public const float PunchScale = 1.2f;
    public const float GrowTime = 0.1f;
    public const float ShrinkTime = 0.2f;

    private Vector2 restScale = Vector2.One;

    public Vector2 RestScale => restScale;

    protected override void Awake()
    {
        GetComponent<Button>()?.OnClick.AddListener(OnClick);
        restScale = RectTransform.LocalScale;
    }

    public void OnClick()
    {
        SoundExtension.PlayUISound(3, false, SoundExtension.SoundGroup);
        Punch(Node, restScale);
    }

    public void ScaleBack() => ScaleBackTo(Node, restScale);

    /// <summary>Snaps a node to its rest scale, grows it to 1.2 times that in 0.1 s, then shrinks it back in 0.2 s.</summary>
    public static void Punch(UiNode node, Vector2 rest)
    {
        node.RectTransform.LocalScale = rest;
        var tweens = KIVGameEntryBase.Framework?.Tweens;
        if (tweens == null) return;
        tweens.Scale(node, rest * PunchScale, GrowTime).OnComplete(() => ScaleBackTo(node, rest));
    }

    public static void ScaleBackTo(UiNode node, Vector2 rest) =>
        KIVGameEntryBase.Framework?.Tweens.Scale(node, rest, ShrinkTime);
}
