namespace Tovara.Engine.Framework;

/// <summary>
/// The game's procedures as a state machine: <see cref="Initialize"/> with one object per procedure
/// class, then <see cref="StartProcedure{T}"/>. The machine (the procedure owner) is updated every frame.
/// </summary>
public sealed class ProcedureComponent : FrameworkComponent
{
    public override int Priority => 20;

    /// <summary>The procedure state machine; null until initialised.</summary>
    public Fsm<ProcedureComponent>? Fsm { get; private set; }

    public Procedure? CurrentProcedure => Fsm?.CurrentState as Procedure;
    public float CurrentProcedureTime => Fsm?.CurrentStateTime ?? 0f;

    public void Initialize(params Procedure[] procedures)
    {
        if (Fsm is not null) throw new InvalidOperationException("procedures are already initialised");
        Fsm = new Fsm<ProcedureComponent>("Procedure", this, procedures);
    }

    public void StartProcedure<T>() where T : Procedure => Required.Start<T>();
    public void StartProcedure(Type type) => Required.Start(type);

    public bool HasProcedure<T>() where T : Procedure => Fsm?.HasState<T>() == true;
    public T? GetProcedure<T>() where T : Procedure => Fsm?.GetState<T>();

    public override void Update(float elapsedSeconds, float realElapseSeconds) => Fsm?.Update(elapsedSeconds, realElapseSeconds);

    public override void Shutdown() => Fsm?.Shutdown();

    private Fsm<ProcedureComponent> Required => Fsm ?? throw new InvalidOperationException("procedures are not initialised");
}
