using Tovara.Engine.Framework;
using Tovara.Game.Startup.Network;

namespace Tovara.Game.Startup.Procedures;

/// <summary>The base of the game's procedures.</summary>
public abstract class ProcedureBase : Procedure
{
    /// <summary>True for the procedures that run before the UI framework's forms can be used.</summary>
    public abstract bool UseNativeDialog { get; }

    /// <summary>
    /// Moves the state machine to the procedure of that class name; outside a state machine (the update
    /// road driving the step by itself) the road makes the change.
    /// </summary>
    protected static void ChangeProcedure(Fsm<ProcedureComponent>? fsm, UpdateRoad? road, string name)
    {
        var target = fsm?.States.FirstOrDefault(s => s.GetType().Name == name)?.GetType();
        if (fsm is not null && target is not null)
            fsm.ChangeState(target);
        else if (road is not null)
            road.ChangeState(name);
        else
            NetLog.Error($"no procedure named {name} to move to");
    }
}
