using Tovara.Game.Tests.Core;

namespace Tovara.Game.Tests.Puzzle;

// The puzzle services use the registry, the settings store and the log: they share the core's serial collection.
internal static class PuzzleCollection
{
    public const string Name = CoreCollection.Name;
}
