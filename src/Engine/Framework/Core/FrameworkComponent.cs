namespace Tovara.Engine.Framework;

/// <summary>
/// One component of the application framework. The framework holds one instance of each kind and
/// updates them, in ascending <see cref="Priority"/>, in the host's Framework stage.
/// </summary>
public abstract class FrameworkComponent
{
    /// <summary>The framework that holds this component, once it was added to one.</summary>
    public AppFramework? Framework { get; internal set; }

    /// <summary>Lower numbers update first.</summary>
    public virtual int Priority => 0;

    /// <summary>Called once per frame with scaled and real seconds since the previous frame.</summary>
    public virtual void Update(float elapsedSeconds, float realElapseSeconds) { }

    /// <summary>Called when the framework shuts down, in reverse update order.</summary>
    public virtual void Shutdown() { }
}
