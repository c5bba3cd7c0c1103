namespace Tovara.Game.Core;

/// <summary>A weight of an item.</summary>
public delegate int PredicateInt<in T>(T item);
