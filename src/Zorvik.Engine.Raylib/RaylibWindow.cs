using Raylib_cs;
using Zorvik.Engine.Devices;
using Zorvik.Engine.Rendering;
using RL = Raylib_cs.Raylib;

namespace Zorvik.Engine.Raylib;

/// <summary>
/// The desktop window: portrait, resizable with the aspect kept by letterboxing, multisampled.
/// Escape is the game's back key, so raylib's own exit key is switched off; only the close
/// button asks to close.
/// </summary>
public sealed class RaylibWindow : IWindow
{
    public const int DefaultWidth = Screen.DesignWidth * 3 / 4;
    public const int DefaultHeight = Screen.DesignHeight * 3 / 4;

    private string title;
    private int targetFrameRate;
    private bool disposed;

    public RaylibWindow(string title, int width = DefaultWidth, int height = DefaultHeight)
    {
        this.title = title;
        NativeHeap.KeepFreedMemory();
        RL.SetTraceLogLevel(TraceLogLevel.Warning);
        RL.SetConfigFlags(ConfigFlags.Msaa4xHint | ConfigFlags.ResizableWindow);
        RL.InitWindow(width, height, title);
        if (!RL.IsWindowReady())
        {
            throw new InvalidOperationException("The game window could not be opened: no display, or no OpenGL 3.3 driver (set DISPLAY, or run under xvfb-run).");
        }

        RL.SetExitKey(KeyboardKey.Null);
        RL.SetWindowMinSize(Screen.DesignWidth / 4, Screen.DesignHeight / 4);
        TargetFrameRate = 60;
    }

    /// <summary>The game view inside the window as it is now.</summary>
    public Letterbox Letterbox => Letterbox.Fit(RL.GetScreenWidth(), RL.GetScreenHeight());

    public int Width => Letterbox.Width;

    public int Height => Letterbox.Height;

    public bool CloseRequested => RL.WindowShouldClose();

    public bool IsFocused => RL.IsWindowFocused();

    public bool IsMinimized => RL.IsWindowMinimized();

    public string Title
    {
        get => title;
        set
        {
            title = value ?? string.Empty;
            RL.SetWindowTitle(title);
        }
    }

    public int TargetFrameRate
    {
        get => targetFrameRate;
        set
        {
            targetFrameRate = Math.Max(0, value);
            RL.SetTargetFPS(targetFrameRate);
        }
    }

    /// <summary>Puts a text on the system clipboard.</summary>
    public void SetClipboardText(string text) => RL.SetClipboardText(text);

    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        disposed = true;
        RL.CloseWindow();
    }
}
