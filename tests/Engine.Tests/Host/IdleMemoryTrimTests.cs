using System.Diagnostics;
using Tovara.Engine.Host;

namespace Tovara.Engine.Tests.Host;

public class IdleMemoryTrimTests
{
    private const long MB = 1 << 20;

    // frames 0.1 s apart: the bytes allocated before each frame, and the frames after which memory is trimmed
    [Theory]
    [InlineData("20,0,0,0,0,0,0,0", "5")]               // a load, then quiet: trimmed once, half a second on
    [InlineData("20,0,0,0,0,0,0,0,0,0,0,0,0,0", "5")]   // and not again while nothing more is allocated
    [InlineData("20,0,0,0,0,0,0,0,9,0,0,0,0,0,0", "5,13")] // the next load is trimmed after it
    [InlineData("2,0,0,0,0,0,0,0,0,0", "")]             // too little allocated to be worth it
    [InlineData("20,1,1,1,1,1,1,1,1,1", "")]            // a screen that keeps allocating is not settled
    public void Memory_is_trimmed_once_the_game_settles_after_a_load(string allocations, string trimmedAfter)
    {
        long allocated = 0;
        var trims = new List<int>();
        int frame = 0;
        var memory = new IdleMemoryTrim(() => allocated, () => trims.Add(frame));
        long start = Stopwatch.GetTimestamp();
        foreach (var mb in allocations.Split(','))
        {
            allocated += long.Parse(mb) * MB;
            memory.AfterFrame(start + frame * Stopwatch.Frequency / 10);
            frame++;
        }
        Assert.Equal(trimmedAfter, string.Join(",", trims));
    }
}
