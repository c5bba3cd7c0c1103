using Tovara.Engine.Framework;
using Tovara.Game.Core;

namespace Tovara.Game.Startup.Procedures;

/// <summary>Chooses between the version check and, in editor resource mode, going straight to preloading.</summary>
public sealed class ProcedureSplash : ProcedureBase
{
    public override bool UseNativeDialog => true;

    protected override void OnUpdate(Fsm<ProcedureComponent> procedureOwner, float elapseSeconds, float realElapseSeconds)
    {
        base.OnUpdate(procedureOwner, elapseSeconds, realElapseSeconds);
        if (KIVGameEntryBase.Base?.EditorResourceMode ?? true) ChangeState<ProcedurePreload>(procedureOwner);
        else ChangeState<ProcedureCheckVersion>(procedureOwner);
    }
}
