/*
 * Checks how WindowInput gathers several device polls into the samples and keys of one frame. A
 * scripted device queues polls, Pump reads them in, and BeginFrame publishes what has come in
 * since the previous BeginFrame as FrameSamples and FrameKeys.
 */
using System.Numerics;
using Tovara.Engine.Input;

namespace Tovara.Engine.Tests.Input;

public class WindowInputTests
{
    private static readonly Vector2 A = new(10, 20), B = new(300, 40), C = new(50, 60);

    /// <summary>
    /// Writes the samples as text such as "up@10,20~3"; the part after "~" appears only when the
    /// wheel moved.
    /// </summary>
    private static string Frame(WindowInput input) =>
        string.Join(" ", input.FrameSamples.Select(s => $"{(s.Down ? "down" : "up")}@{s.Position.X:0},{s.Position.Y:0}{(s.Scroll != 0 ? $"~{s.Scroll:0}" : "")}"));

    /// <summary>
    /// Positions are kept only where they matter. In the folding case the move to A before the
    /// press is dropped in favour of B, the press stays at C, and the later moves again shrink to
    /// B, now with the button down.
    /// </summary>
    public static TheoryData<string, Action<ScriptedWindowDevice>, string> Cases => new()
    {
        { "a press and release in one poll both arrive, in order", d => d.Click(A), "down@10,20 up@10,20" },
        { "a press and release in two polls of one frame", d => d.Then(A, new[] { true }).Then(A, new[] { false }), "down@10,20 up@10,20" },
        { "two quick clicks at two places keep their places", d => d.Click(A).Then(B).Click(B), "down@10,20 up@10,20 up@300,40 down@300,40 up@300,40" },
        { "moves between edges fold into the latest", d => d.Then(A).Then(B).Then(C, new[] { true }).Then(A).Then(B), "up@300,40 down@50,60 down@300,40" },
        { "a frame without events still tells where the mouse is", d => d.Then(B), "up@300,40" },
        { "the wheel adds up onto the last sample", d => d.Then(A, wheel: 1).Then(A, wheel: 2), "up@10,20~3" },
        { "a second press without a release between is not a new edge", d => d.Then(A, new[] { true }).Then(A, new[] { true }), "down@10,20" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_frame_gets_every_edge_since_the_last_frame(string why, Action<ScriptedWindowDevice> script, string expected)
    {
        _ = why;
        var device = new ScriptedWindowDevice();
        var input = new WindowInput(device);
        // Opens a frame before the script runs, so the next BeginFrame covers just the scripted
        // polls.
        input.BeginFrame();
        script(device);
        while (device.Pending > 0) input.Pump();
        input.BeginFrame();
        Assert.Equal(expected, Frame(input));
    }

    [Fact]
    public void Keys_come_in_order_once_and_a_frame_starts_empty_of_what_the_last_one_had()
    {
        var device = new ScriptedWindowDevice();
        var input = new WindowInput(device);
        // Two polls with keys, hence the two Pump calls before the frame begins; their keys join
        // up in the order of polling.
        device.Then(A, keys: "ab").Then(A, keys: IKeyboardSource.Escape + "c");
        input.Pump();
        input.Pump();
        input.BeginFrame();
        Assert.Equal("ab\u001bc", new string(input.FrameKeys.ToArray()));
        long frame = input.Frame;
        device.Click(B);
        input.Pump();
        input.BeginFrame();
        // The second frame has clicks but no keys, so any key left over from the first would show
        // up here.
        Assert.Empty(input.FrameKeys);
        Assert.Equal("down@300,40 up@300,40", Frame(input));
        Assert.Equal(frame + 1, input.Frame);
    }
}
