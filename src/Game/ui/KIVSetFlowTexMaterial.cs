using System.Collections;
using System.Numerics;
using Tovara.Engine.Drawing;
using Tovara.Engine.Graphics;
using Tovara.Engine.Nodes;
using Tovara.Engine.Time;
using Tovara.Game.Core;

namespace Tovara.Game.UI;

/// <summary>
/// Sweeps a band of light across an image for a set time: the image borrows this component's own
/// flow material while a sweep runs and gets its default material back when the sweep ends.
/// </summary>
public sealed class KIVSetFlowTexMaterial : Component
{
    public const string SweepRoutine = nameof(SlowLight);

    public float widthRate = 1f;
    public float heightRate = 1f;
    public float xOffset;
    public float yOffset;
    public UiShader? shader;
    public Vector4 flowlightColor = new(1f, 0.92156863f, 0.015686275f, 1f);
    public float power = 0.55f;
    public float moveSpeed = 5f;
    public float largeWidth = 0.003f;
    public float littleWidth = 0.0003f;
    public float lengthlitandlar = 0.1f;
    public float skewRadio = 0.2f;
    public float autoPlayDuration;
    public float moveTime;
    public float playDuration;
    private Graphic? graphic;
    private Image? image;
    private Material? material;
    private bool _started;

    public Material? FlowMaterial => material;
    public Image? TargetImage => image;

    protected override void Awake()
    {
        graphic = Node.GetComponent<Graphic>();
        image = graphic as Image;
        if (image is null) return;
        material = new Material(shader ?? KIVFlowLightShader.Get(), "FlowLight");
        MeasureSprite();
        image.Material = null;
    }

    /// <summary>The sprite's rectangle inside its texture, as fractions; kept when the image has no sprite yet.</summary>
    private void MeasureSprite()
    {
        if (image?.Sprite is not { } sprite || sprite.Texture is not { Width: > 0, Height: > 0 } texture) return;
        widthRate = sprite.Rect.Width / texture.Width;
        heightRate = sprite.Rect.Height / texture.Height;
        xOffset = sprite.Rect.X / texture.Width;
        yOffset = (texture.Height - sprite.Rect.Y - sprite.Rect.Height) / texture.Height;
    }

    protected override void Start()
    {
        _started = true;
        Apply();
        if (autoPlayDuration > 0f) Play(autoPlayDuration);
    }

    protected override void OnEnable()
    {
        if (_started && autoPlayDuration > 0f) Play(autoPlayDuration);
    }

    protected override void OnDisable() => KIVGameEntryBase.Framework?.Scheduler.Stop(this, SweepRoutine);

    /// <summary>Starts a sweep of <paramref name="duration"/> seconds, replacing a running one.</summary>
    public void Play(float duration)
    {
        if (image is null) return;
        var scheduler = KIVGameEntryBase.Framework?.Scheduler;
        if (scheduler is null) return;
        scheduler.Stop(this, SweepRoutine);
        // a sprite that arrived after the component was made (atlases load late) is measured now
        MeasureSprite();
        playDuration = duration;
        scheduler.Start(this, SlowLight(), SweepRoutine, () => !IsDestroyed);
    }

    /// <summary>Writes the parameters to the flow material.</summary>
    public void Apply()
    {
        lengthlitandlar = Math.Clamp(lengthlitandlar, 0f, 0.5f);
        skewRadio = Math.Clamp(skewRadio, 0f, 1f);
        if (material is null) return;
        material.SetVector("_FlowlightColor", flowlightColor);
        material.SetFloat("_Power", power);
        material.SetFloat("_MoveSpeed", moveSpeed);
        material.SetFloat("_LargeWidth", largeWidth);
        material.SetFloat("_LittleWidth", littleWidth);
        material.SetFloat("_SkewRadio", skewRadio);
        material.SetFloat("_Lengthlitandlar", lengthlitandlar);
        material.SetFloat("_MoveTime", moveTime);
        material.SetFloat("_WidthRate", widthRate);
        material.SetFloat("_HeightRate", heightRate);
        material.SetFloat("_XOffset", xOffset);
        material.SetFloat("_YOffset", yOffset);
    }

    private IEnumerator SlowLight()
    {
        if (image is not null) image.Material = material;
        moveTime = 0f;
        while (moveTime < playDuration)
        {
            moveTime += KIVGameEntryBase.Framework?.Clock.DeltaTime ?? playDuration;
            Apply();
            yield return null;
        }
        if (image is not null) image.Material = null;
    }
}
