using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Configs;
using Tovara.Engine.Host;

namespace Tovara.Bench.Level;

/// <summary>
/// One frame of the level screen (full 12 x 18 board) in a hidden 540 x 960 window, with the 60 fps cap
/// off: the whole frame drawn again (as when everything moves), and a frame in which nothing changed.
/// Needs a display (run under xvfb-run).
/// </summary>
[Config(typeof(Percentiles))]
public class LevelWindowFrameBench
{
    private sealed class Percentiles : ManualConfig
    {
        public Percentiles() => AddColumn(StatisticColumn.Median, StatisticColumn.P95);
    }

    private readonly LevelScreenRig _rig = new();
    private GameHost _host = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = new GameHost();
        _host.Open(540, 960, hidden: true);
        _host.CapFrameRate = false;
        _rig.Start(_host, () => _host.RunFrame(1f / 60));
    }

    [Benchmark]
    public bool WholeFrameDrawn()
    {
        _host.RedrawAll();
        _host.RunFrame(1f / 60);
        LevelScreenRig.KeepClock();
        return _host.LastFrameDrawn;
    }

    [Benchmark]
    public bool UnchangedFrame()
    {
        _host.RunFrame(1f / 60);
        LevelScreenRig.KeepClock();
        return _host.LastFrameDrawn;
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _rig.Cleanup();
        _host.Dispose();
    }
}
