using System.Runtime.InteropServices;

namespace Tovara.Engine.Host;

/// <summary>Opening a window without a display crashes inside the native library; check first.</summary>
public static class DisplayCheck
{
    public const string NoDisplayMessage = "no display: set DISPLAY or run under xvfb-run";

    public static bool HasDisplay(Func<string, string?>? env = null)
    {
        env ??= Environment.GetEnvironmentVariable;
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return true;
        return !string.IsNullOrEmpty(env("DISPLAY")) || !string.IsNullOrEmpty(env("WAYLAND_DISPLAY"));
    }

    [DllImport("libX11.so.6")] private static extern nint XOpenDisplay(nint name);
    [DllImport("libX11.so.6")] private static extern int XCloseDisplay(nint display);

    /// <summary>
    /// Whether the X display named by DISPLAY answers (the window library crashes on one that does
    /// not); the reason in plain words when it does not. Without DISPLAY, or without the X library,
    /// there is nothing to try and the answer is yes.
    /// </summary>
    public static bool CanOpen(out string? problem)
    {
        problem = null;
        var name = Environment.GetEnvironmentVariable("DISPLAY");
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(name)) return true;
        try
        {
            nint display = XOpenDisplay(0);
            if (display == 0)
            {
                problem = $"the display '{name}' cannot be opened: no X server answers there (set DISPLAY or run under xvfb-run)";
                return false;
            }
            XCloseDisplay(display);
            return true;
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            return true;
        }
    }
}
