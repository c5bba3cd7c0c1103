using System.Runtime.InteropServices;

namespace Tovara.Engine.Host;

/// <summary>
/// Shows a part of the window's back buffer without swapping (GLX_MESA_copy_sub_buffer, which Mesa's
/// drivers offer, the software rasteriser among them). The back buffer then always holds the whole
/// picture, so a frame that changed in one place is drawn and shown in that place only. Null from
/// <see cref="ForCurrentWindow"/> where the extension is missing (other drivers, Wayland): the host then
/// keeps the picture in a texture of its own.
/// </summary>
internal sealed unsafe class SubBufferCopy
{
    private const string Gl = "libGL.so.1";
    private readonly IntPtr _display;
    private readonly nuint _drawable;
    private readonly delegate* unmanaged<IntPtr, nuint, int, int, int, int, void> _copy;

    private SubBufferCopy(IntPtr display, nuint drawable, delegate* unmanaged<IntPtr, nuint, int, int, int, int, void> copy)
    {
        _display = display;
        _drawable = drawable;
        _copy = copy;
    }

    /// <summary>The copy for the window whose GL context is current on this thread, or null.</summary>
    public static SubBufferCopy? ForCurrentWindow()
    {
        try
        {
            var display = glXGetCurrentDisplay();
            var drawable = glXGetCurrentDrawable();
            if (display == IntPtr.Zero || drawable == 0) return null;
            var extensions = Marshal.PtrToStringAnsi(glXQueryExtensionsString(display, XDefaultScreen(display))) ?? "";
            if (!extensions.Split(' ').Contains("GLX_MESA_copy_sub_buffer")) return null;
            var copy = glXGetProcAddressARB("glXCopySubBufferMESA");
            if (copy == IntPtr.Zero) return null;
            return new SubBufferCopy(display, drawable, (delegate* unmanaged<IntPtr, nuint, int, int, int, int, void>)copy);
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    /// <summary>Shows the rectangle (window pixels, origin top-left) of a window <paramref name="windowHeight"/> high.</summary>
    public void Show(int x, int y, int width, int height, int windowHeight)
    {
        if (width <= 0 || height <= 0) return;
        // GL counts rows from the bottom
        _copy(_display, _drawable, x, windowHeight - (y + height), width, height);
    }

    [DllImport(Gl)] private static extern IntPtr glXGetCurrentDisplay();
    [DllImport(Gl)] private static extern nuint glXGetCurrentDrawable();
    [DllImport(Gl)] private static extern IntPtr glXQueryExtensionsString(IntPtr display, int screen);
    [DllImport(Gl)] private static extern IntPtr glXGetProcAddressARB([MarshalAs(UnmanagedType.LPStr)] string name);
    [DllImport("libX11.so.6")] private static extern int XDefaultScreen(IntPtr display);
}
