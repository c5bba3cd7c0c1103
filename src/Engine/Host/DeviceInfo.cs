namespace Tovara.Engine.Host;

/// <summary>What the game may ask about the machine: memory and the frame size it draws at.</summary>
public static class DeviceInfo
{
    /// <summary>Memory available to the process, in megabytes.</summary>
    public static int SystemMemoryMb => (int)Math.Min(int.MaxValue, GC.GetGCMemoryInfo().TotalAvailableMemoryBytes / (1024 * 1024));

    /// <summary>The frame size in pixels (the design frame; hosts draw into it and scale it to the window).</summary>
    /// <summary>Whether the screen has a notch at its top; a desktop window has none.</summary>
    public static bool HasNotch => false;

    public static int ScreenWidth => HostSettings.DesignWidth;
    public static int ScreenHeight => HostSettings.DesignHeight;
}
