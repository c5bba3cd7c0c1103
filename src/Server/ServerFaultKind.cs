namespace Tovara.Server;

/// <summary>The ways a switched-on fault spoils an answer.</summary>
public enum ServerFaultKind
{
    /// <summary>Answer with HTTP 500 and no body.</summary>
    Http500,
    /// <summary>Drop the connection without an answer.</summary>
    Reset,
    /// <summary>Answer 200 with an empty body.</summary>
    EmptyReply,
    /// <summary>Wait, then answer normally.</summary>
    Slow,
}
