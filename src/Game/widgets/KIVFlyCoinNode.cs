/*
 * Runs each burst as coroutines on the framework's scheduler. Fly binds the coin pool if needed,
 * stores the callback and starts SpawnCoins, which launches one FlyCoin per pooled coin at fixed
 * intervals. Each FlyCoin moves its coin along a quadratic Bezier curve and hides it on arrival,
 * and the one with the last index runs the callback.
 */
using System.Collections;
using System.Numerics;
using Tovara.Engine.Graphics;
using Tovara.Engine.Nodes;
using Tovara.Engine.Time;
using Tovara.Game.Core;
using Tovara.Game.UI;

namespace Tovara.Game.Widgets;

/// <summary>
/// Flies a burst of coins from a start point to a target along curved paths, spinning, and runs a
/// callback when the last coin has landed. The child "Image" is the coin template; its clones are
/// made once and reused by every burst.
/// </summary>
public class KIVFlyCoinNode : Component
{
    public const float SpawnInterval = 0.05f;
    private const string LogColor = "FFCC00";

    private Image? _template;
    private readonly List<Image> _coins = new();
    private Action? _callback;

    public int Count { get; set; } = 10;
    public float Duration { get; set; } = 0.5f;
    public float ArcHeight { get; set; } = 200f;
    public float SpreadRadius { get; set; } = 100f;

    /// <summary>The random source for the spawn points.</summary>
    public Random Random { get; set; } = new();

    public IReadOnlyList<Image> Coins => _coins;

    public void Fly(float startX, float startY, float endX, float endY, Action? callback)
    {
        BindWidgets();
        _callback = callback;
        var scheduler = KIVGameEntryBase.Framework?.Scheduler;
        if (scheduler == null)
        {
            KIVDebug.LogWarning("no scheduler: the coins do not fly");
            // Without a scheduler the callback runs at once, so a caller waiting for it still goes
            // on.
            callback?.Invoke();
            return;
        }
        scheduler.Start(Node, SpawnCoins(new Vector2(startX, startY), new Vector2(endX, endY)), "SpawnCoins");
    }

    public void BindWidgets()
    {
        if (_template != null) return;
        _template = Node.Bind<Image>("Image");
        if (_template == null) return;
        // The pool takes its size from Count at the first successful bind; later calls return
        // early and reuse these clones.
        for (int i = 0; i < Count; i++)
        {
            var copy = _template.Node.Clone(Node);
            copy.SetActive(false);
            var image = copy.GetComponent<Image>();
            if (image != null) _coins.Add(image);
        }
    }

    private IEnumerator SpawnCoins(Vector2 start, Vector2 end)
    {
        var scheduler = KIVGameEntryBase.Framework!.Scheduler;
        for (int i = 0; i < Count; i++)
        {
            var own = start + RandomInUnitCircle() * SpreadRadius;
            if (i < _coins.Count)
            {
                var coin = _coins[i];
                coin.Node.SetActive(true);
                coin.RectTransform.Position = own;
                scheduler.Start(Node, FlyCoin(i, coin, own, end), "FlyCoin");
            }
            // The wait also follows the last coin, so with 10 coins the sound below plays after
            // about 0.5 s, while the coin started at 0.45 s is still in the air.
            yield return Wait.Seconds(SpawnInterval);
        }
        KIVDebug.Log(">>>> show end", LogColor);
        SoundExtension.PlayUISound(11, false, SoundExtension.SoundGroup);
    }

    private Vector2 RandomInUnitCircle()
    {
        // uniform over the disc: the radius goes with the square root of a uniform number
        double angle = Random.NextDouble() * Math.PI * 2;
        double r = Math.Sqrt(Random.NextDouble());
        return new Vector2((float)(Math.Cos(angle) * r), (float)(Math.Sin(angle) * r));
    }

    private IEnumerator FlyCoin(int index, Image coin, Vector2 start, Vector2 end)
    {
        var control = GetControlPoint(start, end, ArcHeight);
        float elapsed = 0;
        var rt = coin.RectTransform;
        while (elapsed < Duration)
        {
            float dt = KIVGameEntryBase.Framework?.Clock.DeltaTime ?? 0f;
            elapsed += dt;
            // The clamp makes the last step land exactly on the target: with a duration of 0.5 and
            // frames of 0.3 s, t goes 0.6, then 1 instead of 1.2.
            float t = Duration > 0 ? Math.Clamp(elapsed / Duration, 0f, 1f) : 1f;
            rt.Position = Bezier(start, control, end, t);
            rt.Rotation += dt * 360f;
            yield return Wait.NextFrame;
        }
        coin.Node.SetActive(false);
        KIVDebug.Log(">>>> coin ", LogColor);
        // Coins start in index order and share one duration, so the highest index marks the end of
        // the burst.
        if (index + 1 == Count) _callback?.Invoke();
    }

    public static Vector2 Bezier(Vector2 start, Vector2 control, Vector2 end, float t)
    {
        float u = 1 - t;
        return u * u * start + 2 * t * u * control + t * t * end;
    }

    /// <summary>
    /// Takes the midpoint and moves it by height at right angles to the path. From (0,0) to (100,0)
    /// with height 200 the control point is (50,200), and the curve passes (50,100) at t = 0.5, so
    /// a coin rises only half of ArcHeight. When start and end coincide the direction is zero and
    /// the midpoint is used as it is.
    /// </summary>
    public static Vector2 GetControlPoint(Vector2 start, Vector2 end, float height)
    {
        var d = end - start;
        float length = d.Length();
        var dir = length > 0.00001f ? d / length : Vector2.Zero;
        return (start + end) * 0.5f + new Vector2(-dir.Y, dir.X) * height;
    }

    /// <summary>
    /// Coins caught in mid-flight are hidden here, so they are not left showing when the node is
    /// enabled again.
    /// </summary>
    protected override void OnDisable()
    {
        foreach (var coin in _coins) coin.Node.SetActive(false);
    }
}
