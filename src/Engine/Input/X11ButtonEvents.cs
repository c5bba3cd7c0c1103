using System.Runtime.InteropServices;

namespace Tovara.Engine.Input;

/// <summary>
/// Every press and release of the left mouse button, one by one, as the X server reports them (the
/// X Input extension's raw button events, read on a connection of our own). The window library
/// behind Raylib folds a press and a release that arrive together into no change at all; these
/// events keep both. Raw events are the whole screen's: the caller decides which belong to the window.
/// The same connection watches the game's own window for being exposed or shown again, when the
/// server has thrown away what it showed and the whole picture has to be shown again.
/// </summary>
public sealed unsafe class X11ButtonEvents : IDisposable
{
    private const string LibX11 = "libX11.so.6";
    private const string LibXi = "libXi.so.6";
    private const int GenericEvent = 35;
    private const int RawButtonPress = 15;
    private const int RawButtonRelease = 16;
    private const int AllMasterDevices = 1;
    private const int Expose = 12;
    private const int MapNotify = 19;
    private const long ExposureMask = 1L << 15;
    private const long StructureNotifyMask = 1L << 17;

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
    [DllImport(LibX11)] private static extern int XSelectInput(nint display, nint window, long mask);
    [DllImport(LibX11)] private static extern nint XInternAtom(nint display, string name, int onlyIfExists);
    [DllImport(LibX11)] private static extern int XQueryTree(nint display, nint window, out nint root, out nint parent, out nint* children, out uint count);
    [DllImport(LibX11)] private static extern int XGetWindowProperty(nint display, nint window, nint property, nint offset, nint length, int delete,
        nint reqType, out nint actualType, out int actualFormat, out nuint items, out nuint bytesAfter, out byte* prop);
    [DllImport(LibX11)] private static extern int XFree(void* data);
    [DllImport(LibXi)] private static extern int XIQueryVersion(nint display, ref int major, ref int minor);
    [DllImport(LibXi)] private static extern int XISelectEvents(nint display, nint window, EventMask* masks, int count);

    private readonly nint _display;
    private readonly int _opcode;
    private readonly byte[] _buttonMap = new byte[32];
    private readonly int _buttons;
    private nint _window;
    private int _windowLookups;

    /// <summary>Whether the game's window was exposed or shown again since <see cref="TakeExposed"/> last ran.</summary>
    public bool Exposed { get; private set; }

    /// <summary>Tells whether the window was exposed, and forgets it.</summary>
    public bool TakeExposed()
    {
        bool exposed = Exposed;
        Exposed = false;
        return exposed;
    }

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
        WatchWindow();
        byte* ev = stackalloc byte[192];
        while (XPending(_display) > 0)
        {
            XNextEvent(_display, ev);
            var cookie = (Cookie*)ev;
            if (cookie->Type is Expose or MapNotify) { Exposed = true; continue; }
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

    /// <summary>Finds this process's window (the window library names its process on it) and asks for its exposures.</summary>
    private void WatchWindow()
    {
        // the window may not be on the server yet at the first reads
        if (_window != 0 || _windowLookups >= 120) return;
        _windowLookups++;
        nint pidAtom = XInternAtom(_display, "_NET_WM_PID", 1);
        if (pidAtom == 0) return;
        _window = FindWindow(XDefaultRootWindow(_display), pidAtom, (uint)Environment.ProcessId, 0);
        if (_window == 0) return;
        XSelectInput(_display, _window, ExposureMask | StructureNotifyMask);
        XFlush(_display);
    }

    private nint FindWindow(nint window, nint pidAtom, uint pid, int depth)
    {
        const nint Cardinal = 6;
        if (XGetWindowProperty(_display, window, pidAtom, 0, 1, 0, Cardinal, out _, out int format, out nuint items, out _, out byte* prop) == 0 && prop != null)
        {
            bool ours = format == 32 && items == 1 && (uint)*(nuint*)prop == pid;
            XFree(prop);
            if (ours) return window;
        }
        // a window manager puts the window inside a frame of its own: a few levels down at most
        if (depth >= 3 || XQueryTree(_display, window, out _, out _, out nint* children, out uint count) == 0) return 0;
        nint found = 0;
        for (uint i = 0; i < count && found == 0; i++) found = FindWindow(children[i], pidAtom, pid, depth + 1);
        if (children != null) XFree(children);
        return found;
    }

    public void Dispose() => XCloseDisplay(_display);
}
