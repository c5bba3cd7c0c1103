using BenchmarkDotNet.Attributes;
using Tovara.Engine.Drawing;
using Tovara.Engine.Host;
using Tovara.Game.Puzzle.Screen;

namespace Tovara.Bench.Level;

/// <summary>
/// One headless frame of the level screen on a full 12 x 18 board (234 tile widgets with the ring):
/// the screen's update (clock, combo, idle hint), the scheduler and tweens, layout and the draw list
/// handed to a backend that draws nothing.
/// </summary>
[MemoryDiagnoser]
public class LevelScreenFrameBench
{
    private sealed class NullBackend : IRenderBackend
    {
        public int Meshes;
        public void BeginFrame(int width, int height) { }
        public void Clear(Rgba colour) { }
        public void FillRect(RectF rect, Rgba colour) { }
        public void DrawText(string text, float x, float y, float size, Rgba colour) { }
        public void SetClip(RectF? clip) { }
        public void DrawMesh(in MeshDraw draw) => Meshes++;
        public void EndFrame() { }
    }

    private readonly NullBackend _backend = new();
    private readonly LevelScreenRig _rig = new();
    private HeadlessHost _host = null!;

    public KIVGameForm Form => _rig.Form;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(_backend);
        _rig.Start(_host, () => _host.Tick(1f / 60));
    }

    [Benchmark]
    public int Frame()
    {
        _backend.Meshes = 0;
        _host.Tick(1f / 60);
        LevelScreenRig.KeepClock();
        return _backend.Meshes;
    }

    [GlobalCleanup]
    public void Cleanup() => _rig.Cleanup();
}
