/*
 * Holds window state in plain properties with no platform window behind it, so the size changes
 * only through Resize and focus only when a caller sets it.
 */
namespace Zorvik.Engine.Devices.Headless;

/// <summary>A window that exists only as numbers; tests set its size, focus and close request.</summary>
public sealed class HeadlessWindow : IWindow
{
    public HeadlessWindow(int width, int height)
    {
        Width = width;
        Height = height;
    }

    public int Width { get; private set; }

    public int Height { get; private set; }

    public bool CloseRequested { get; private set; }

    public bool IsFocused { get; set; } = true;

    public bool IsMinimized { get; set; }

    public string Title { get; set; } = string.Empty;

    public int TargetFrameRate { get; set; } = 60;

    public void Resize(int width, int height)
    {
        Width = width;
        Height = height;
    }

    /// <summary>
    /// The request latches: nothing here sets it back to false, so it stays for the window's life.
    /// </summary>
    public void RequestClose() => CloseRequested = true;

    public void Dispose()
    {
    }
}
