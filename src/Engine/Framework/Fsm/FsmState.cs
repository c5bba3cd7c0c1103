namespace Tovara.Engine.Framework;

/// <summary>One state of a <see cref="Fsm{T}"/>: init once, enter, update every frame, leave, destroy.</summary>
public abstract class FsmState<T> where T : class
{
    protected internal virtual void OnInit(Fsm<T> fsm) { }
    protected internal virtual void OnEnter(Fsm<T> fsm) { }
    protected internal virtual void OnUpdate(Fsm<T> fsm, float elapseSeconds, float realElapseSeconds) { }
    protected internal virtual void OnLeave(Fsm<T> fsm, bool isShutdown) { }
    protected internal virtual void OnDestroy(Fsm<T> fsm) { }

    protected void ChangeState<TState>(Fsm<T> fsm) where TState : FsmState<T> => fsm.ChangeState<TState>();

    protected void ChangeState(Fsm<T> fsm, Type stateType) => fsm.ChangeState(stateType);
}
