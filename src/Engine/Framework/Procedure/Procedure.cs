namespace Tovara.Engine.Framework;

/// <summary>The base of a procedure: one state of the game's procedure state machine.</summary>
public abstract class Procedure : FsmState<ProcedureComponent>
{
}
