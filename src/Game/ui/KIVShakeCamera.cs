/*
 * Enabling records the element's rest pose and starts a run; each frame Update passes scaled or
 * unscaled time to Step, which offsets the element from that pose by a sine wave. Every offset is
 * computed from the rest pose, not from the last frame, so errors do not build up. The pose is
 * restored when the last cycle ends, on disable and on restart.
 */
using System.Numerics;
using Tovara.Engine.Nodes;
using Tovara.Game.Core;

namespace Tovara.Game.UI;

/// <summary>
/// Shakes its element in position and rotation along a sine wave for a number of cycles, with a
/// decaying or constant amplitude, and puts it back where it was when the shake ends or is disabled.
/// </summary>
public sealed class KIVShakeCamera : Component
{
    public Vector3 mPositionShake;
    public Vector3 mAngleShake;
    public float mCycleTime = 0.2f;
    public int mCycleCount = 6;
    public bool mFixShake;
    public bool mUnscaleTime;
    public bool mBothDir = true;
    public float mFCycleCount;
    public bool mAutoDisable = true;
    public float mCurrentTime;
    public int mCurCycle;
    private Vector3 mCurPositonShake;
    private Vector3 mCurAngleShake;
    private Vector2 mStartPosition;
    private float mStartAngle;
    private bool _hasStart;

    public Vector3 CurrentPositionShake => mCurPositonShake;

    /// <summary>
    /// A shake shorter than 0.00001 counts as none, so Step leaves that channel unwritten while the
    /// wave runs.
    /// </summary>
    private static bool IsZero(Vector3 v) => v.LengthSquared() < 1e-10f;

    protected override void OnEnable()
    {
        mStartPosition = RectTransform.LocalPosition;
        mStartAngle = RectTransform.Rotation;
        _hasStart = true;
        Begin();
    }

    protected override void OnDisable()
    {
        if (_hasStart) ResetPose();
    }

    public void Restart()
    {
        if (!Enabled || !Node.ActiveInHierarchy)
        {
            // Enabling leads to OnEnable, which records the pose and calls Begin itself.
            Enabled = true;
            return;
        }
        ResetPose();
        Begin();
    }

    private void Begin()
    {
        mCurrentTime = 0;
        mCurCycle = 0;
        mCurPositonShake = mPositionShake;
        mCurAngleShake = mAngleShake;
        // A positive float count overrides the integer one, with halves going to the even number:
        // 2.5 gives 2, 3.5 gives 4.
        if (mFCycleCount > 0) mCycleCount = (int)MathF.Round(mFCycleCount, MidpointRounding.ToEven);
    }

    private void ResetPose()
    {
        RectTransform.LocalPosition = mStartPosition;
        RectTransform.Rotation = mStartAngle;
    }

    protected override void Update() => Step(mUnscaleTime
        ? KIVGameEntryBase.Framework?.Clock.UnscaledDeltaTime ?? 0f
        : KIVGameEntryBase.Framework?.Clock.DeltaTime ?? 0f);

    /// <summary>Advances the shake by <paramref name="dt"/> seconds.</summary>
    public void Step(float dt)
    {
        if (mCurCycle >= mCycleCount)
        {
            // Reached on the step after the one that finished the last cycle and restored the
            // pose.
            if (mAutoDisable) Enabled = false;
            return;
        }
        mCurrentTime += dt;
        // A long frame can finish several cycles: 0.5 s at 0.2 s per cycle counts two and carries
        // 0.1 s over.
        while (mCurrentTime >= mCycleTime && mCycleTime > 0)
        {
            mCurrentTime -= mCycleTime;
            mCurCycle++;
            if (mCurCycle >= mCycleCount)
            {
                ResetPose();
                return;
            }
            if (!mFixShake)
            {
                // Amplitude falls linearly per cycle: with 6 cycles the first runs at full
                // strength, the second at 5/6, the last at 1/6.
                float k = (mCycleCount - mCurCycle) / (float)mCycleCount;
                if (!IsZero(mPositionShake)) mCurPositonShake = mPositionShake * k;
                if (!IsZero(mAngleShake)) mCurAngleShake = mAngleShake * k;
            }
        }
        // A full wave swings to both sides, a half wave to one; both are zero at the cycle's end,
        // so the amplitude changes without a jump.
        float s = MathF.Sin(mCurrentTime * (mBothDir ? 2f * MathF.PI : MathF.PI) / mCycleTime);
        if (!IsZero(mPositionShake))
            RectTransform.LocalPosition = mStartPosition + new Vector2(mCurPositonShake.X, mCurPositonShake.Y) * s;
        // a 2D element turns only about the axis facing the viewer
        if (!IsZero(mAngleShake)) RectTransform.Rotation = mStartAngle + mCurAngleShake.Z * s;
    }
}
