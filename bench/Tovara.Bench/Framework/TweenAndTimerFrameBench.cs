/*
 * Sets up a clock, a framework, tweens and timers that repeat without end, so each measured frame
 * finds the same amount of work running. Frame advances the clock by a sixtieth of a second first,
 * since the tween update is passed the clock's deltas, and then updates the framework.
 */
using BenchmarkDotNet.Attributes;
using Tovara.Engine.Framework;
using Tovara.Engine.Host;
using Tovara.Engine.Time;

namespace Tovara.Bench.Framework;

/// <summary>One frame of 1,000 running tweens (values and a few sequences) and 200 repeating timers.</summary>
[MemoryDiagnoser]
public class TweenAndTimerFrameBench
{
    private readonly float[] _values = new float[1000];
    private GameClock _clock = null!;
    private TweenManager _tweens = null!;
    private TimerManager _timers = null!;
    private AppFramework _framework = null!;
    private int _fired;

    [GlobalSetup]
    public void Setup()
    {
        _clock = new GameClock();
        _framework = new AppFramework(_clock);
        _timers = _framework.Add(new TimerManager());
        _tweens = _framework.Tweens;
        for (int i = 0; i < 900; i++)
        {
            // A copy per pass: the lambdas would otherwise share the loop variable and all use its
            // last value.
            int k = i;
            _tweens.To(() => _values[k], v => _values[k] = v, 1f, 2f + i % 7).SetEase(i % 2 == 0 ? Ease.OutBack : Ease.InOutQuad).SetLoops(-1, LoopType.Yoyo);
        }
        for (int i = 0; i < 50; i++)
        {
            // Each sequence takes two neighbouring values after the first 900: pass 0 uses 900 and
            // 901, pass 49 uses 998 and 999.
            int k = 900 + i * 2;
            _tweens.Sequence()
                .Append(_tweens.To(() => _values[k], v => _values[k] = v, 1f, 1f))
                .Join(_tweens.To(() => _values[k + 1], v => _values[k + 1] = v, 1f, 0.5f))
                .AppendInterval(0.2f)
                .SetLoops(-1);
        }
        // Intervals run from 0.05 to 0.249 seconds, which spreads the timers over different
        // frames.
        for (int i = 0; i < 200; i++) _timers.Schedule(0.05f + i * 0.001f, () => _fired++, isLooped: true);
        Frame();
    }

    [Benchmark]
    public void Frame()
    {
        _clock.Advance(1f / 60f);
        _tweens.Update(_clock.DeltaTime, _clock.UnscaledDeltaTime);
        _framework.Update();
    }
}
