namespace Tovara.Game.Platform;

/// <summary>One frame of a crash report's stack trace, as the native crash reporter takes it.</summary>
public readonly record struct NativeStackFrame(string ClassName, string Method, string File, int Line);
