namespace Tovara.Game.Core;

/// <summary>The serialize mark: a non-public field that belongs to the record's JSON forms all the same.</summary>
[AttributeUsage(AttributeTargets.Field, Inherited = true)]
public sealed class KIVSerializeFieldAttribute : Attribute
{
}
