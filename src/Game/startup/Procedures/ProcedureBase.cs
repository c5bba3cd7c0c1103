using Tovara.Engine.Framework;

namespace Tovara.Game.Startup.Procedures;

/// <summary>The base of the game's procedures.</summary>
public abstract class ProcedureBase : Procedure
{
    /// <summary>True for the procedures that run before the UI framework's forms can be used.</summary>
    public abstract bool UseNativeDialog { get; }
}
