namespace Tovara.DesktopNative;

/// <summary>One call that reached a native layer: the native method name and its arguments as text.</summary>
public sealed record NativeCall(string Method, IReadOnlyList<string> Args)
{
    public string Arg(int index) => index < Args.Count ? Args[index] : "";
    public override string ToString() => Method + "(" + string.Join(", ", Args) + ")";
}
