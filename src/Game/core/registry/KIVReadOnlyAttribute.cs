namespace Tovara.Game.Core;

/// <summary>Editor marker: shows a field read-only.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class KIVReadOnlyAttribute : Attribute
{
}
