namespace Tovara.Engine.Framework;

/// <summary>A record that can be taken from and given back to the <see cref="ReferencePool"/>.</summary>
public interface IReference
{
    /// <summary>Empties the record; called when it goes back to the pool.</summary>
    void Clear();
}
