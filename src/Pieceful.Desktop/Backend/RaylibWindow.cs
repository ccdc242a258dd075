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
    private readonly bool _remember;
    private int _windowedW, _windowedH;
    private bool _open;

    /// <param name="settings">Where the size comes from; null for the default size.</param>
    /// <param name="remember">Whether size and fullscreen changes are saved back (never for scripted runs).</param>
    public RaylibWindow(SettingsFile? settings, bool remember = true, bool hidden = false)
    {
        _settings = settings;
        _remember = remember;
        var w = settings?.Effective.Window ?? new WindowSettings();
        InstallLogging();
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint | ConfigFlags.HighDpiWindow;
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
        if (w.Fullscreen && remember && !hidden) ToggleFullscreenMode();
        Log.Info($"window {GetScreenWidth()}x{GetScreenHeight()} (render {GetRenderWidth()}x{GetRenderHeight()}), OpenGL {Rlgl.GetVersion()}");
    }

    [DllImport("libGL.so.1", EntryPoint = "glGetString")]
    private static extern IntPtr GlGetString(uint name);

    /// <summary>
    /// True when OpenGL is Mesa's software rasterizer: its back buffer is a plain image that keeps
    /// its pixels across a swap, so a frame may put only the changed part in the window.
    /// </summary>
    public static bool SoftwareRasterizer()
    {
        if (!OperatingSystem.IsLinux()) return false;
        try
        {
            string renderer = Marshal.PtrToStringUTF8(GlGetString(0x1F01)) ?? "";
            return renderer.Contains("llvmpipe", StringComparison.OrdinalIgnoreCase) || renderer.Contains("softpipe", StringComparison.OrdinalIgnoreCase);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { return false; }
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
        if (_remember) _settings?.SaveWindow(_windowedW, _windowedH, IsFullscreen);
    }

    private static readonly MouseButton[] Buttons = [MouseButton.Left, MouseButton.Right, MouseButton.Middle];

    /// <summary>
    /// True when the last poll of events brought input: a key, the mouse moving, a button, the
    /// wheel, a touch. A loop that naps must draw a frame before it polls again,
    /// or the press would be gone from raylib's state by then.
    /// </summary>
    public bool InputArrived()
    {
        // A whole click between two polls shows only in the button hook.
        if (NativeButtonHook.TakeArrived()) return true;
        // raylib's queue of pressed keys is read nowhere else; states and the char queue stay for the frame.
        if (GetKeyPressed() != 0) return true;
        if (GetMouseDelta() != System.Numerics.Vector2.Zero || GetMouseWheelMoveV() != System.Numerics.Vector2.Zero) return true;
        foreach (var b in Buttons)
            if (IsMouseButtonDown(b) || IsMouseButtonReleased(b)) return true;
        if (GetTouchPointCount() > 0) return true;
        return AnyKeyHeld();
    }

    private static bool AnyKeyHeld()
    {
        // Held keys repeat and steer (the board pans while an arrow is held); their releases must be seen too.
        for (int k = (int)KeyboardKey.Space; k <= (int)KeyboardKey.KeyboardMenu; k++)
            if (IsKeyDown((KeyboardKey)k) || IsKeyReleased((KeyboardKey)k)) return true;
        return false;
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
        var clear = new Raylib_cs.Color(0, 0, 0, 0);
        // Rim first, body over it, then a hole on the left with its own rim.
        ImageDrawRectangle(ref icon, 10, 18, 40, 40, rim);
        ImageDrawCircle(ref icon, 30, 13, 9, rim);
        ImageDrawCircle(ref icon, 55, 38, 9, rim);
        ImageDrawRectangle(ref icon, 12, 20, 36, 36, body);
        ImageDrawCircle(ref icon, 30, 13, 7, body);
        ImageDrawCircle(ref icon, 55, 38, 7, body);
        ImageDrawCircle(ref icon, 11, 38, 9, rim);
        ImageDrawCircle(ref icon, 11, 38, 7, clear);
        ImageDrawRectangle(ref icon, 0, 26, 10, 24, clear);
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
        string message = TraceText(text, args);
        // Said in our own words elsewhere (audio), or harmless (tall accented glyphs).
        if (message.StartsWith("AUDIO: Failed to initialize", StringComparison.Ordinal) || message.StartsWith("FONT: Character", StringComparison.Ordinal)) return;
        if (level >= (int)TraceLogLevel.Error) Log.Error("raylib: " + message);
        else if (level >= (int)TraceLogLevel.Warning) Log.Warn("raylib: " + message);
    }

    /// <summary>raylib's messages are printf templates with their arguments in a va_list: let the C library fill them in.</summary>
    internal static string TraceText(sbyte* format, sbyte* args)
    {
        string template = Marshal.PtrToStringUTF8((IntPtr)format) ?? "";
        if (args == null || !template.Contains('%')) return template;
        const int size = 2048;
        byte* buffer = stackalloc byte[size];
        try
        {
            int n = OperatingSystem.IsWindows() ? WindowsFormat(buffer, size, format, args) : UnixFormat(buffer, size, format, args);
            if (n < 0) return template;
            return Marshal.PtrToStringUTF8((IntPtr)buffer, Math.Min(n, size - 1));
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return template;
        }
    }

    [DllImport("libc", EntryPoint = "vsnprintf")]
    private static extern int UnixFormat(byte* buffer, nuint size, sbyte* format, sbyte* args);

    [DllImport("msvcrt", EntryPoint = "vsnprintf")]
    private static extern int WindowsFormat(byte* buffer, nuint size, sbyte* format, sbyte* args);

    public void Dispose()
    {
        if (!_open) return;
        _open = false;
        CloseWindow();
    }
}
