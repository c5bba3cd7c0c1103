using System.Collections.Concurrent;
using System.Numerics;
using Raylib_cs;
using Tovara.Engine.Drawing;
using Tovara.Engine.Input;

namespace Tovara.Engine.Host;

/// <summary>
/// The windowed host. The thread that calls <see cref="Open"/> is the one thread that may call Raylib;
/// work from other threads reaches it through <see cref="Post"/>. The 1080x1920 design frame is drawn
/// straight at the window's size, letterboxed. A frame that looks the same as the last one is not drawn
/// again, and <see cref="Run"/> then sleeps until input, a wake asked for through <see cref="FrameWake"/>,
/// or the idle tick. The full design frame is drawn only when it is read back. Every read of the
/// window's input goes to <see cref="Input"/>, so each press and release reaches the game. Escape does
/// not close the window (the game uses it to go back); the window cannot be made smaller than
/// <see cref="HostSettings.MinWindowWidth"/> x <see cref="HostSettings.MinWindowHeight"/>.
/// </summary>
public sealed class GameHost : IHost, IFrameReadback, IDisposable
{
    private readonly ConcurrentQueue<Action> _posted = new();
    private readonly RaylibBackend _backend = new();
    private readonly IdleMemoryTrim _memory = new();
    private FrameContext? _frame;
    private RenderTexture2D _target;
    private bool _hasTarget;
    private RenderTexture2D _canvas;
    private bool _hasCanvas;
    private SubBufferCopy? _subBuffer;
    private bool _backBufferStale;
    private bool _open;
    private long _frameStart;
    private int _drawnWidth, _drawnHeight;
    private bool _drawnFocused;
    private static readonly KeyboardKey[] Keys = Enum.GetValues<KeyboardKey>().Where(k => k != KeyboardKey.Null).ToArray();

    /// <summary>How long an unchanged window sleeps at most before the game runs a frame again.</summary>
    public static readonly TimeSpan IdleTick = TimeSpan.FromSeconds(0.1);

    /// <summary>Whether the last frame was drawn to the window (false: it looked the same as the one before).</summary>
    public bool LastFrameDrawn { get; private set; }

    /// <summary>Whether a frame lasts at least 1/60 s (on by default; off to measure what a frame costs).</summary>
    public bool CapFrameRate { get; set; } = true;

    /// <summary>The next frame is drawn whole, changed or not.</summary>
    public void RedrawAll() => _backend.ForgetPrevious();

    /// <summary>Frames drawn to the window since it opened.</summary>
    public long FramesDrawn { get; private set; }
    private bool _quit;
    private int _raylibThreadId;

    public GameClock Clock { get; } = new();

    /// <summary>The window's mouse and keys, collected between frames.</summary>
    public WindowInput Input { get; } = new(RaylibInputDevice.Instance);
    public FramePipeline Pipeline { get; } = new();
    public bool IsHeadless => false;
    public IRenderBackend Backend => _backend;

    /// <summary>Where the design frame lands in the window, in window pixels.</summary>
    public RectF ViewportInWindow { get; private set; }

    public bool IsRaylibThread => _open && Environment.CurrentManagedThreadId == _raylibThreadId;

    /// <summary>Opens the window. Throws <see cref="InvalidOperationException"/> without a display.</summary>
    public void Open(int windowWidth = 540, int windowHeight = 960, bool hidden = false)
    {
        if (_open) return;
        if (!DisplayCheck.HasDisplay()) throw new InvalidOperationException(DisplayCheck.NoDisplayMessage);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var flags = ConfigFlags.ResizableWindow;
        if (hidden) flags |= ConfigFlags.HiddenWindow;
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(windowWidth, windowHeight, HostSettings.WindowTitle);
        if (!Raylib.IsWindowReady()) throw new InvalidOperationException("the window could not be opened");
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(HostSettings.MinWindowWidth, HostSettings.MinWindowHeight);
        // frames are paced here, so that a frame that is not drawn can sleep as well
        Raylib.SetTargetFPS(0);
        _subBuffer = SubBufferCopy.ForCurrentWindow();
        _frame = new FrameContext(Clock, _backend);
        _raylibThreadId = Environment.CurrentManagedThreadId;
        _open = true;
    }

    /// <summary>
    /// Shows the design frame filled with one colour (letterboxed in black) at once, before the game runs
    /// its first frame: the window has a picture while the game starts. The next frame is drawn whole.
    /// </summary>
    public void ShowBackdrop(Rgba colour)
    {
        if (!_open) throw new InvalidOperationException("the window is not open");
        int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
        float scale = MathF.Min(w / (float)HostSettings.DesignWidth, h / (float)HostSettings.DesignHeight);
        float vw = HostSettings.DesignWidth * scale, vh = HostSettings.DesignHeight * scale;
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.Black);
        Raylib.DrawRectangleRec(new Rectangle((w - vw) / 2f, (h - vh) / 2f, vw, vh), RaylibBackend.ToRaylib(colour));
        Raylib.EndDrawing();
        TakeInputAfterPresent();
        // what the back buffer holds after the swap is not known
        _backBufferStale = true;
    }

    /// <summary>Queues work for the Raylib thread; it runs at the start of the next frame.</summary>
    public void Post(Action work)
    {
        _posted.Enqueue(work);
        FrameWake.Now();
    }

    public void RequestQuit() => _quit = true;

    /// <summary>The window was minimised or lost the focus (true), or is back (false): the app pauses and resumes.</summary>
    public event Action<bool>? PauseChanged;

    /// <summary>Whether the app is paused: the window is minimised or not focused.</summary>
    public bool IsPaused { get; private set; }

    private bool PausedNow => Input.Device.IsMinimized || !Input.Device.IsFocused;

    private void CheckPaused()
    {
        bool paused = PausedNow;
        if (paused == IsPaused) return;
        IsPaused = paused;
        PauseChanged?.Invoke(paused);
    }

    /// <summary>
    /// The size limits are a hint to the window manager; where none keeps them (a bare X server) the
    /// window is set back to the smallest size itself.
    /// </summary>
    private static void KeepMinimumSize(ref int w, ref int h)
    {
        if (w >= HostSettings.MinWindowWidth && h >= HostSettings.MinWindowHeight) return;
        if (Raylib.IsWindowMinimized()) return;
        w = Math.Max(w, HostSettings.MinWindowWidth);
        h = Math.Max(h, HostSettings.MinWindowHeight);
        Raylib.SetWindowSize(w, h);
    }

    /// <summary>Takes in the input that presenting the frame read (a device that presenting does not read is read now).</summary>
    private void TakeInputAfterPresent()
    {
        if (Input.Device.PolledByPresent) Input.Sample();
        else Input.Pump();
    }

    public bool ShouldClose => _quit || (_open && Raylib.WindowShouldClose());

    /// <summary>Runs frames until the window closes or <see cref="RequestQuit"/> is called.</summary>
    public void Run(int maxFrames = int.MaxValue)
    {
        for (int i = 0; i < maxFrames && !ShouldClose; i++)
        {
            RunFrame();
            if (!LastFrameDrawn) SleepUntilNeeded();
        }
    }

    /// <summary>
    /// Runs one frame with the real frame time (or <paramref name="seconds"/>), and draws it to the window
    /// when it differs from the last one drawn.
    /// </summary>
    public void RunFrame(float? seconds = null)
    {
        if (!_open || _frame is null) throw new InvalidOperationException("the window is not open");
        FrameWake.Clear();
        while (_posted.TryDequeue(out var work)) work();
        Input.BeginFrame();
        CheckPaused();
        long now = System.Diagnostics.Stopwatch.GetTimestamp();
        float real = _frameStart == 0 ? 1f / HostSettings.TargetFps : (float)System.Diagnostics.Stopwatch.GetElapsedTime(_frameStart, now).TotalSeconds;
        _frameStart = now;
        Clock.Advance(seconds ?? real);
        _backend.BeginFrame(HostSettings.DesignWidth, HostSettings.DesignHeight);
        Pipeline.Run(_frame);
        _backend.EndFrame();
        int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
        KeepMinimumSize(ref w, ref h);
        bool focused = Raylib.IsWindowFocused();
        // a window the window system threw the picture of away (covered, hidden and shown) is shown whole again
        bool exposed = Input.Device.TakeExposed();
        if (exposed) _backBufferStale = true;
        // a resized or refocused window may have lost its picture: it is shown again
        LastFrameDrawn = exposed || _backend.FrameChanged || w != _drawnWidth || h != _drawnHeight || focused != _drawnFocused;
        if (LastFrameDrawn) Present(w, h, focused);
        else
        {
            // a frame lasts one frame's time, drawn or not
            if (CapFrameRate) SleepUntil(_frameStart + FrameSlot);
            Input.Pump();
        }
        _memory.AfterFrame(_frameStart);
    }

    /// <summary>
    /// After a frame that was not drawn: sleeps in steps of one frame, reading input, until there is input,
    /// posted work, a wake asked for, the idle tick, or the window is to close.
    /// </summary>
    private void SleepUntilNeeded()
    {
        long idleEnd = _frameStart + (long)(IdleTick.TotalSeconds * System.Diagnostics.Stopwatch.Frequency);
        // the frame itself already lasted one slot and read input at its end
        long next = _frameStart + 2 * FrameSlot;
        while (!ShouldClose && !InputArrived() && _posted.IsEmpty)
        {
            SleepUntil(next);
            if (System.Diagnostics.Stopwatch.GetTimestamp() >= Math.Min(idleEnd, FrameWake.Due)) return;
            Input.Pump();
            next += FrameSlot;
        }
    }

    /// <summary>Whether the last read of input holds anything the game may act on.</summary>
    private bool InputArrived()
    {
        if (Input.HasPending || Input.Device.Exposed) return true;
        var delta = Raylib.GetMouseDelta();
        if (delta.X != 0 || delta.Y != 0 || Raylib.GetMouseWheelMove() != 0) return true;
        for (int b = 0; b <= (int)MouseButton.Back; b++)
            if (Raylib.IsMouseButtonDown((MouseButton)b) || Raylib.IsMouseButtonReleased((MouseButton)b)) return true;
        foreach (var k in Keys)
            if (Raylib.IsKeyDown(k) || Raylib.IsKeyReleased(k)) return true;
        return Raylib.IsWindowResized() || PausedNow != IsPaused || Raylib.IsWindowFocused() != _drawnFocused;
    }

    /// <summary>Reads the last design frame back as RGBA rows, top row first.</summary>
    public byte[] ReadDesignFrame()
    {
        DrawDesignFrame();
        return ReadTexture(_target.Texture);
    }

    // render textures come back bottom row first
    private static byte[] ReadTexture(Texture2D texture)
    {
        var image = Raylib.LoadImageFromTexture(texture);
        try
        {
            Raylib.ImageFlipVertical(ref image);
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            var bytes = new byte[image.Width * image.Height * 4];
            unsafe { new ReadOnlySpan<byte>(image.Data, bytes.Length).CopyTo(bytes); }
            return bytes;
        }
        finally { Raylib.UnloadImage(image); }
    }

    /// <summary>The design frame as drawn so far in this frame; Raylib thread only.</summary>
    public byte[] ReadFrame(out int width, out int height)
    {
        width = HostSettings.DesignWidth;
        height = HostSettings.DesignHeight;
        return ReadDesignFrame();
    }

    /// <summary>Saves the last design frame to a PNG file.</summary>
    public void SaveDesignFrame(string path)
    {
        DrawDesignFrame();
        var image = Raylib.LoadImageFromTexture(_target.Texture);
        try
        {
            Raylib.ImageFlipVertical(ref image);
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            Raylib.ExportImage(image, path);
        }
        finally { Raylib.UnloadImage(image); }
    }

    /// <summary>The window's picture as last shown, RGBA rows, top row first (for tests of partial redraws).</summary>
    internal byte[] ReadWindowPicture(out int width, out int height)
    {
        if (_subBuffer is null)
        {
            width = _canvas.Texture.Width;
            height = _canvas.Texture.Height;
            return ReadTexture(_canvas.Texture);
        }
        // the back buffer holds the whole picture; it reads back top row first
        var image = Raylib.LoadImageFromScreen();
        try
        {
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            width = image.Width;
            height = image.Height;
            var bytes = new byte[width * height * 4];
            unsafe { new ReadOnlySpan<byte>(image.Data, bytes.Length).CopyTo(bytes); }
            return bytes;
        }
        finally { Raylib.UnloadImage(image); }
    }

    /// <summary>Draws the recorded frame at full design size into the read-back target (made on first use).</summary>
    private void DrawDesignFrame()
    {
        if (!_hasTarget)
        {
            _target = Raylib.LoadRenderTexture(HostSettings.DesignWidth, HostSettings.DesignHeight);
            _hasTarget = true;
        }
        Raylib.BeginTextureMode(_target);
        Raylib.ClearBackground(Color.Black);
        _backend.Draw(1f, 0f, 0f, HostSettings.DesignWidth, HostSettings.DesignHeight);
        Raylib.EndTextureMode();
    }

    private const int GlReadFramebuffer = 0x8CA8, GlDrawFramebuffer = 0x8CA9, GlColorBufferBit = 0x4000;

    // the binding of Raylib-cs lacks the arguments that the native function takes (source and target corners)
    [System.Runtime.InteropServices.DllImport(Raylib.NativeLibName, EntryPoint = "rlBlitFramebuffer")]
    private static extern void BlitFramebuffer(int srcX0, int srcY0, int srcX1, int srcY1, int dstX0, int dstY0, int dstX1, int dstY1, int mask);

    private static readonly long FrameSlot = System.Diagnostics.Stopwatch.Frequency / HostSettings.TargetFps;

    // sleeps to the next whole millisecond past the time: waking a little late costs nothing, spinning does
    private static void SleepUntil(long timestamp)
    {
        long left = timestamp - System.Diagnostics.Stopwatch.GetTimestamp();
        if (left <= 0) return;
        Thread.Sleep((int)((left * 1000 + System.Diagnostics.Stopwatch.Frequency - 1) / System.Diagnostics.Stopwatch.Frequency));
    }

    private void Present(int w, int h, bool focused)
    {
        float scale = MathF.Min(w / (float)HostSettings.DesignWidth, h / (float)HostSettings.DesignHeight);
        float vw = HostSettings.DesignWidth * scale, vh = HostSettings.DesignHeight * scale;
        ViewportInWindow = new RectF((w - vw) / 2f, (h - vh) / 2f, vw, vh);
        var vp = ViewportInWindow;
        // a frame in which only a part changed draws only that part again, over the picture kept from
        // the frames before (in the back buffer, or else in a texture of the window's size)
        RectF? area = null;
        bool resized = w != _drawnWidth || h != _drawnHeight;
        if (_backend.ChangedArea is { } c && !resized)
            area = new RectF(vp.X + c.X * scale - 2, vp.Y + c.Y * scale - 2, c.Width * scale + 4, c.Height * scale + 4);
        if (_subBuffer is { } copy)
        {
            if (_backBufferStale) area = null;
            Raylib.BeginDrawing();
            DrawWindowPicture(area, scale, vp);
            Rlgl.DrawRenderBatchActive();
            if (CapFrameRate) SleepUntil(_frameStart + FrameSlot);
            if (resized)
            {
                // a swap takes the buffers to the window's new size; what the back buffer holds after it
                // is not known, so the next frame is drawn whole
                Raylib.EndDrawing();
                TakeInputAfterPresent();
                _backBufferStale = true;
            }
            else if (area is { } a)
            {
                int x0 = Math.Max(0, (int)MathF.Floor(a.X)), y0 = Math.Max(0, (int)MathF.Floor(a.Y));
                int x1 = Math.Min(w, (int)MathF.Ceiling(a.Right)), y1 = Math.Min(h, (int)MathF.Ceiling(a.Bottom));
                copy.Show(x0, y0, x1 - x0, y1 - y0, h);
            }
            else
            {
                copy.Show(0, 0, w, h, h);
                _backBufferStale = false;
            }
            if (!resized) Input.Pump();
        }
        else
        {
            if (!_hasCanvas || _canvas.Texture.Width != w || _canvas.Texture.Height != h)
            {
                if (_hasCanvas) Raylib.UnloadRenderTexture(_canvas);
                _canvas = Raylib.LoadRenderTexture(w, h);
                _hasCanvas = true;
                area = null;
            }
            Raylib.BeginTextureMode(_canvas);
            DrawWindowPicture(area, scale, vp);
            Raylib.EndTextureMode();
            Raylib.BeginDrawing();
            // the picture is copied to the window as it is, pixel for pixel
            Rlgl.DrawRenderBatchActive();
            Rlgl.BindFramebuffer(GlReadFramebuffer, _canvas.Id);
            Rlgl.BindFramebuffer(GlDrawFramebuffer, 0);
            BlitFramebuffer(0, 0, w, h, 0, 0, w, h, GlColorBufferBit);
            Rlgl.BindFramebuffer(GlReadFramebuffer, 0);
            if (CapFrameRate) SleepUntil(_frameStart + FrameSlot);
            Raylib.EndDrawing();
            TakeInputAfterPresent();
        }
        _drawnWidth = w;
        _drawnHeight = h;
        _drawnFocused = focused;
        FramesDrawn++;
    }

    private void DrawWindowPicture(RectF? area, float scale, RectF vp)
    {
        if (area is null) Raylib.ClearBackground(Color.Black);
        _backend.Draw(scale, vp.X, vp.Y, HostSettings.DesignWidth, HostSettings.DesignHeight, area);
    }

    public void Dispose()
    {
        if (!_open) return;
        if (_hasTarget) Raylib.UnloadRenderTexture(_target);
        if (_hasCanvas) Raylib.UnloadRenderTexture(_canvas);
        Raylib.CloseWindow();
        _open = false;
    }
}
