namespace Tovara.Game.Core;

/// <summary>The mapper-ignore mark: a member that the mapper form does not write.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property, Inherited = true)]
public sealed class KIVMapperIgnoreAttribute : Attribute
{
}
