using Tovara.Engine.Framework;

namespace Tovara.Game.Core;

/// <summary>Base of every event record the framework dispatches; pooled and cleared when taken back.</summary>
public abstract class KIVGameEventArgs : GameEventArgs
{
}
