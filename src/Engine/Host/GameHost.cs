using System.Collections.Concurrent;
using System.Numerics;
using Raylib_cs;
using Tovara.Engine.Drawing;
using Tovara.Engine.Input;

namespace Tovara.Engine.Host;

/// <summary>
/// The windowed host. The thread that calls <see cref="Open"/> is the one thread that may call Raylib;
/// work from other threads reaches it through <see cref="Post"/>. Each frame is drawn into a
/// 1080x1920 design frame that is scaled to the window with letterboxing. Escape does not close the
/// window (the game uses it to go back); the window cannot be made smaller than
/// <see cref="HostSettings.MinWindowWidth"/> x <see cref="HostSettings.MinWindowHeight"/>. The host keeps
/// the frame rate itself and reads the window's input every millisecond while it waits for the next frame.
/// </summary>
public sealed class GameHost : IHost, IFrameReadback, IDisposable
{
    private readonly ConcurrentQueue<Action> _posted = new();
    private readonly RaylibBackend _backend = new();
    private FrameContext? _frame;
    private RenderTexture2D _target;
    private bool _open;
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
        // no wait inside Raylib: the host waits for the next frame itself, reading input meanwhile
        Raylib.SetTargetFPS(0);
        _nextFrameDue = Raylib.GetTime();
        _target = Raylib.LoadRenderTexture(HostSettings.DesignWidth, HostSettings.DesignHeight);
        Raylib.SetTextureFilter(_target.Texture, TextureFilter.Bilinear);
        _frame = new FrameContext(Clock, _backend);
        _raylibThreadId = Environment.CurrentManagedThreadId;
        _open = true;
    }

    /// <summary>Queues work for the Raylib thread; it runs at the start of the next frame.</summary>
    public void Post(Action work) => _posted.Enqueue(work);

    public void RequestQuit() => _quit = true;

    /// <summary>The window was minimised or lost the focus (true), or is back (false): the app pauses and resumes.</summary>
    public event Action<bool>? PauseChanged;

    /// <summary>Whether the app is paused: the window is minimised or not focused.</summary>
    public bool IsPaused { get; private set; }

    private void CheckPaused()
    {
        var device = Input.Device;
        bool paused = device.IsMinimized || !device.IsFocused;
        if (paused == IsPaused) return;
        IsPaused = paused;
        PauseChanged?.Invoke(paused);
    }

    private double _nextFrameDue;

    /// <summary>Reads the window's pending input now (the host does so while it waits for a frame).</summary>
    public void PumpInput() => Input.Pump();

    /// <summary>Waits until the next frame is due, reading the window's input every millisecond.</summary>
    private void WaitForNextFrame()
    {
        double period = 1.0 / HostSettings.TargetFps;
        double now = Raylib.GetTime();
        // a frame that ran late starts the count again rather than rushing the frames after it
        _nextFrameDue = Math.Max(_nextFrameDue + period, now);
        // at least one read per frame, also when the frame ran late
        PumpInput();
        now = Raylib.GetTime();
        while (_nextFrameDue - now > 0.0005)
        {
            Thread.Sleep(_nextFrameDue - now > 0.0015 ? 1 : 0);
            PumpInput();
            now = Raylib.GetTime();
        }
    }

    public bool ShouldClose => _quit || (_open && Raylib.WindowShouldClose());

    /// <summary>Runs frames until the window closes or <see cref="RequestQuit"/> is called.</summary>
    public void Run(int maxFrames = int.MaxValue)
    {
        for (int i = 0; i < maxFrames && !ShouldClose; i++) RunFrame();
    }

    /// <summary>Runs one frame with the real frame time.</summary>
    public void RunFrame(float? seconds = null)
    {
        if (!_open || _frame is null) throw new InvalidOperationException("the window is not open");
        while (_posted.TryDequeue(out var work)) work();
        Input.BeginFrame();
        CheckPaused();
        Clock.Advance(seconds ?? Raylib.GetFrameTime());
        Raylib.BeginTextureMode(_target);
        Raylib.ClearBackground(Color.Black);
        _backend.BeginFrame(HostSettings.DesignWidth, HostSettings.DesignHeight);
        Pipeline.Run(_frame);
        _backend.EndFrame();
        Raylib.EndTextureMode();
        Present();
        // presenting polled the window's events: take them in, then wait for the next frame
        if (Input.Device.PolledByPresent) Input.Sample();
        WaitForNextFrame();
    }

    /// <summary>Reads the last design frame back as RGBA rows, top row first.</summary>
    public byte[] ReadDesignFrame()
    {
        var image = Raylib.LoadImageFromTexture(_target.Texture);
        try
        {
            // render textures come back bottom row first
            Raylib.ImageFlipVertical(ref image);
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            var bytes = new byte[image.Width * image.Height * 4];
            unsafe { new ReadOnlySpan<byte>(image.Data, bytes.Length).CopyTo(bytes); }
            return bytes;
        }
        finally { Raylib.UnloadImage(image); }
    }

    /// <summary>The design frame as drawn so far (pending drawing is flushed first); Raylib thread only.</summary>
    public byte[] ReadFrame(out int width, out int height)
    {
        Rlgl.DrawRenderBatchActive();
        width = HostSettings.DesignWidth;
        height = HostSettings.DesignHeight;
        return ReadDesignFrame();
    }

    /// <summary>Saves the last design frame to a PNG file.</summary>
    public void SaveDesignFrame(string path)
    {
        var image = Raylib.LoadImageFromTexture(_target.Texture);
        try
        {
            Raylib.ImageFlipVertical(ref image);
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            Raylib.ExportImage(image, path);
        }
        finally { Raylib.UnloadImage(image); }
    }

    private void Present()
    {
        int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
        float scale = MathF.Min(w / (float)HostSettings.DesignWidth, h / (float)HostSettings.DesignHeight);
        float vw = HostSettings.DesignWidth * scale, vh = HostSettings.DesignHeight * scale;
        ViewportInWindow = new RectF((w - vw) / 2f, (h - vh) / 2f, vw, vh);
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.Black);
        // copy the frame as it is: translucent pixels must not blend with the window's black
        Raylib.BeginBlendMode(BlendMode.Custom);
        Rlgl.SetBlendFactors(1, 0, 0x8006); // ONE, ZERO, FUNC_ADD
        Raylib.DrawTexturePro(_target.Texture,
            new Rectangle(0, 0, HostSettings.DesignWidth, -HostSettings.DesignHeight),
            new Rectangle(ViewportInWindow.X, ViewportInWindow.Y, vw, vh), Vector2.Zero, 0f, Color.White);
        Raylib.EndBlendMode();
        Raylib.EndDrawing();
    }

    public void Dispose()
    {
        if (!_open) return;
        Raylib.UnloadRenderTexture(_target);
        Raylib.CloseWindow();
        _open = false;
    }
}
