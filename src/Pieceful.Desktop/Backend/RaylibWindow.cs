using System.Runtime.InteropServices;
using Pieceful.Desktop.Data;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Pieceful.Desktop.Backend;

/// <summary>The native window: creation, icon, fullscreen toggle, size memory and screenshots.</summary>
public sealed unsafe class RaylibWindow : IDisposable
{
    public const string Title = "Pieceful";

    private readonly SettingsFile? _settings;
    private int _windowedW, _windowedH;
    private bool _open;

    public RaylibWindow(SettingsFile? settings, bool hidden = false)
    {
        _settings = settings;
        var w = settings?.Effective.Window ?? new WindowSettings();
        InstallLogging();
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint | ConfigFlags.HighDpiWindow | ConfigFlags.Msaa4xHint;
        if (hidden) flags |= ConfigFlags.HiddenWindow;
        SetConfigFlags(flags);
        InitWindow(w.Width, w.Height, Title);
        if (!IsWindowReady()) throw new InvalidOperationException("the window could not be opened (is a display and OpenGL available?)");
        _open = true;
        SetWindowMinSize(WindowSettings.MinWidth, WindowSettings.MinHeight);
        SetExitKey(KeyboardKey.Null); // Escape is the game's back key, not a quit key
        SetTargetFPS(60);
        _windowedW = w.Width;
        _windowedH = w.Height;
        SetIcon();
        if (w.Fullscreen && !hidden) ToggleFullscreenMode();
        Log.Info($"window {GetScreenWidth()}x{GetScreenHeight()} (render {GetRenderWidth()}x{GetRenderHeight()}), OpenGL {Rlgl.GetVersion()}");
    }

    /// <summary>Width and height of the drawable area in pixels (high-DPI aware).</summary>
    public int PixelWidth => GetRenderWidth();
    public int PixelHeight => GetRenderHeight();

    public bool IsFullscreen => IsWindowFullscreen() || IsWindowState(ConfigFlags.BorderlessWindowMode);

    public void ToggleFullscreenMode()
    {
        if (!IsFullscreen)
        {
            _windowedW = GetScreenWidth();
            _windowedH = GetScreenHeight();
            // Borderless on the current monitor: no mode switch, fast alt-tab, same pixels.
            ToggleBorderlessWindowed();
        }
        else
        {
            ToggleBorderlessWindowed();
            SetWindowSize(_windowedW, _windowedH);
        }
        RememberSize();
    }

    /// <summary>Called after a resize; keeps the windowed size for the next start.</summary>
    public void RememberSize()
    {
        if (!IsFullscreen) { _windowedW = GetScreenWidth(); _windowedH = GetScreenHeight(); }
        _settings?.SaveWindow(_windowedW, _windowedH, IsFullscreen);
    }

    /// <summary>Writes what has been drawn so far this frame as PNG. Call before the frame ends.</summary>
    public bool SaveScreenshot(string path)
    {
        Rlgl.DrawRenderBatchActive();
        Image img = LoadImageFromScreen();
        try
        {
            string full = Path.GetFullPath(path);
            string? dir = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            return ExportImage(img, full);
        }
        finally { UnloadImage(img); }
    }

    private static void SetIcon()
    {
        // A small jigsaw piece in the warm palette, drawn in code so the window never lacks one.
        const int n = 64;
        Image icon = GenImageColor(n, n, new Raylib_cs.Color(0, 0, 0, 0));
        var body = new Raylib_cs.Color(255, 138, 61, 255);
        var rim = new Raylib_cs.Color(201, 86, 30, 255);
        ImageDrawRectangle(ref icon, 10, 18, 40, 40, rim);
        ImageDrawRectangle(ref icon, 12, 20, 36, 36, body);
        ImageDrawCircle(ref icon, 30, 14, 9, rim);
        ImageDrawCircle(ref icon, 30, 14, 7, body);
        ImageDrawRectangle(ref icon, 25, 18, 10, 4, body);
        ImageDrawCircle(ref icon, 54, 38, 9, rim);
        ImageDrawCircle(ref icon, 54, 38, 7, body);
        ImageDrawRectangle(ref icon, 46, 33, 4, 10, body);
        ImageDrawCircle(ref icon, 12, 38, 7, new Raylib_cs.Color(0, 0, 0, 0));
        ImageFormat(ref icon, PixelFormat.UncompressedR8G8B8A8);
        SetWindowIcon(icon);
        UnloadImage(icon);
    }

    private static int _loggingInstalled;

    private static void InstallLogging()
    {
        if (Interlocked.Exchange(ref _loggingInstalled, 1) != 0) return;
        SetTraceLogLevel(TraceLogLevel.Warning);
        SetTraceLogCallback(&OnTrace);
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(System.Runtime.CompilerServices.CallConvCdecl) })]
    private static void OnTrace(int level, sbyte* text, sbyte* args)
    {
        // raylib's own messages are printf templates; the template alone is enough for the log.
        string message = Marshal.PtrToStringUTF8((IntPtr)text) ?? "";
        if (level >= (int)TraceLogLevel.Error) Log.Error("raylib: " + message);
        else if (level >= (int)TraceLogLevel.Warning) Log.Warn("raylib: " + message);
    }

    public void Dispose()
    {
        if (!_open) return;
        _open = false;
        CloseWindow();
    }
}
