namespace Tovara.Engine.Framework;

/// <summary>An object pool seen without its object type.</summary>
public interface IObjectPool
{
    string Name { get; }
    Type ObjectType { get; }
    int Count { get; }
    int FreeCount { get; }
    void ReleaseFree();
}
