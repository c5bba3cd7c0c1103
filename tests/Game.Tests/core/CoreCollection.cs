namespace Tovara.Game.Tests.Core;

/// <summary>The framework core keeps process-wide state (registry, log, stores): its tests run alone.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class CoreCollection
{
    public const string Name = "KIVCore";
}
