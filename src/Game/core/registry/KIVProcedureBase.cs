using Tovara.Engine.Framework;

namespace Tovara.Game.Core;

/// <summary>
/// The framework layer's own procedure base: it adds nothing to the engine's procedure, so its steps
/// run in the engine's order (init, enter, update, leave, destroy).
/// </summary>
public abstract class KIVProcedureBase : Procedure
{
}
