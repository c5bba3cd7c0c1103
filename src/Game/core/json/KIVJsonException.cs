namespace Tovara.Game.Core;

/// <summary>A JSON text that does not fit the record it is read into.</summary>
public sealed class KIVJsonException : Exception
{
    public KIVJsonException(string message, Exception? inner = null) : base(message, inner) { }
}
