using System.Runtime.InteropServices;

namespace Tovara.Engine.Input;

/// <summary>
/// Every press and release of the left mouse button, one by one, as the X server reports them (the
/// X Input extension's raw button events, read on a connection of our own). The window library
/// behind Raylib folds a press and a release that arrive together into no change at all; these
/// events keep both. Raw events are the whole screen's: the caller decides which belong to the window.
/// </summary>
public sealed unsafe class X11ButtonEvents : IDisposable
{
    private const string LibX11 = "libX11.so.6";
    private const string LibXi = "libXi.so.6";
    private const int GenericEvent = 35;
    private const int RawButtonPress = 15;
    private const int RawButtonRelease = 16;
    private const int AllMasterDevices = 1;

    [StructLayout(LayoutKind.Sequential)]
    private struct EventMask
    {
        public int DeviceId;
        public int MaskLength;
        public byte* Mask;
    }

    // the generic event cookie and the raw event, as laid out on 64-bit Linux
    [StructLayout(LayoutKind.Sequential)]
    private struct Cookie
    {
        public int Type;
        public nuint Serial;
        public int SendEvent;
        public nint Display;
        public int Extension;
        public int EvType;
        public uint CookieId;
        public nint Data;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct RawEvent
    {
        public int Type;
        public nuint Serial;
        public int SendEvent;
        public nint Display;
        public int Extension;
        public int EvType;
        public nuint Time;
        public int DeviceId;
        public int SourceId;
        public int Detail;
    }

    [DllImport(LibX11)] private static extern nint XOpenDisplay(nint name);
    [DllImport(LibX11)] private static extern int XCloseDisplay(nint display);
    [DllImport(LibX11)] private static extern nint XDefaultRootWindow(nint display);
    [DllImport(LibX11)] private static extern int XQueryExtension(nint display, string name, out int opcode, out int firstEvent, out int firstError);
    [DllImport(LibX11)] private static extern int XPending(nint display);
    [DllImport(LibX11)] private static extern int XNextEvent(nint display, byte* ev);
    [DllImport(LibX11)] private static extern int XGetEventData(nint display, byte* cookie);
    [DllImport(LibX11)] private static extern void XFreeEventData(nint display, byte* cookie);
    [DllImport(LibX11)] private static extern int XFlush(nint display);
    [DllImport(LibX11)] private static extern int XGetPointerMapping(nint display, byte* map, int count);
    [DllImport(LibXi)] private static extern int XIQueryVersion(nint display, ref int major, ref int minor);
    [DllImport(LibXi)] private static extern int XISelectEvents(nint display, nint window, EventMask* masks, int count);

    private readonly nint _display;
    private readonly int _opcode;
    private readonly byte[] _buttonMap = new byte[32];
    private readonly int _buttons;

    private X11ButtonEvents(nint display, int opcode)
    {
        _display = display;
        _opcode = opcode;
        fixed (byte* map = _buttonMap) _buttons = XGetPointerMapping(display, map, _buttonMap.Length);
    }

    /// <summary>Opens the events on the display Raylib's window is on; null where there is no X server or no X Input 2.</summary>
    public static X11ButtonEvents? TryOpen()
    {
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return null;
        nint display = 0;
        try
        {
            display = XOpenDisplay(0);
            if (display == 0) return null;
            if (XQueryExtension(display, "XInputExtension", out int opcode, out _, out _) == 0) { XCloseDisplay(display); return null; }
            // from version 2.1 on raw events come during grabs too (the press grabs the pointer for the window until its release)
            int major = 2, minor = 2;
            if (XIQueryVersion(display, ref major, ref minor) != 0 || major < 2 || (major == 2 && minor < 1)) { XCloseDisplay(display); return null; }
            byte* bits = stackalloc byte[4];
            bits[RawButtonPress >> 3] |= (byte)(1 << (RawButtonPress & 7));
            bits[RawButtonRelease >> 3] |= (byte)(1 << (RawButtonRelease & 7));
            var mask = new EventMask { DeviceId = AllMasterDevices, MaskLength = 4, Mask = bits };
            XISelectEvents(display, XDefaultRootWindow(display), &mask, 1);
            XFlush(display);
            return new X11ButtonEvents(display, opcode);
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            if (display != 0) XCloseDisplay(display);
            return null;
        }
    }

    /// <summary>Reads the events that arrived so far: for each left-button press (true) or release (false), in order.</summary>
    public void Read(Action<bool> edge)
    {
        byte* ev = stackalloc byte[192];
        while (XPending(_display) > 0)
        {
            XNextEvent(_display, ev);
            var cookie = (Cookie*)ev;
            if (cookie->Type != GenericEvent || cookie->Extension != _opcode) continue;
            if (XGetEventData(_display, ev) == 0) continue;
            try
            {
                if (cookie->EvType is not (RawButtonPress or RawButtonRelease) || cookie->Data == 0) continue;
                int physical = ((RawEvent*)cookie->Data)->Detail;
                // the raw events name the physical button; the player's button mapping decides which is the left
                int logical = physical >= 1 && physical <= _buttons ? _buttonMap[physical - 1] : physical;
                if (logical == 1) edge(cookie->EvType == RawButtonPress);
            }
            finally { XFreeEventData(_display, ev); }
        }
    }

    public void Dispose() => XCloseDisplay(_display);
}
