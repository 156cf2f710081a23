using System.Runtime.InteropServices;

namespace Zorvik.Desktop.Tests;

/// <summary>
/// A mouse driven through the X server's test extension, as a person's mouse would be: it finds
/// the game's window on the display, moves there and presses a button. The window layer reads
/// buttons as state once a frame, so a press is held long enough for frames to see it.
/// </summary>
internal sealed class XTestMouse : IDisposable
{
    private readonly IntPtr display;

    public XTestMouse(string displayName)
    {
        display = XOpenDisplay(displayName);
        if (display == IntPtr.Zero)
        {
            throw new InvalidOperationException($"The X display '{displayName}' cannot be opened.");
        }
    }

    /// <summary>The top-left corner and size, on the screen, of the largest window shown on the display.</summary>
    public (int X, int Y, int Width, int Height) FindWindow()
    {
        var root = XDefaultRootWindow(display);
        XQueryTree(display, root, out _, out _, out var children, out var count);
        (int, int, int, int) best = default;
        try
        {
            for (var i = 0; i < count; i++)
            {
                var window = Marshal.ReadIntPtr(children, i * IntPtr.Size);
                var attributes = new XWindowAttributes();
                if (XGetWindowAttributes(display, window, ref attributes) == 0 || attributes.map_state != 2)
                {
                    continue;
                }

                XTranslateCoordinates(display, window, root, 0, 0, out var x, out var y, out _);
                if (attributes.width * attributes.height > best.Item3 * best.Item4)
                {
                    best = (x, y, attributes.width, attributes.height);
                }
            }
        }
        finally
        {
            if (children != IntPtr.Zero)
            {
                XFree(children);
            }
        }

        return best;
    }

    /// <summary>Moves to the screen point, holds the left button for <paramref name="hold"/> and lets go.</summary>
    public void Click(int x, int y, TimeSpan hold)
    {
        XTestFakeMotionEvent(display, -1, x, y, 0);
        XFlush(display);
        Task.Delay(100).Wait();
        XTestFakeButtonEvent(display, 1, true, 0);
        XFlush(display);
        Task.Delay(hold).Wait();
        XTestFakeButtonEvent(display, 1, false, 0);
        XFlush(display);
    }

    public void Dispose() => XCloseDisplay(display);

    [DllImport("libX11.so.6", CharSet = CharSet.Ansi, BestFitMapping = false, ThrowOnUnmappableChar = true)]
    private static extern IntPtr XOpenDisplay([MarshalAs(UnmanagedType.LPStr)] string name);

    [DllImport("libX11.so.6")]
    private static extern int XCloseDisplay(IntPtr display);

    [DllImport("libX11.so.6")]
    private static extern IntPtr XDefaultRootWindow(IntPtr display);

    [DllImport("libX11.so.6")]
    private static extern int XQueryTree(IntPtr display, IntPtr window, out IntPtr root, out IntPtr parent, out IntPtr children, out int count);

    [DllImport("libX11.so.6")]
    private static extern int XGetWindowAttributes(IntPtr display, IntPtr window, ref XWindowAttributes attributes);

    [DllImport("libX11.so.6")]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static extern bool XTranslateCoordinates(IntPtr display, IntPtr source, IntPtr target, int x, int y, out int targetX, out int targetY, out IntPtr child);

    [DllImport("libX11.so.6")]
    private static extern int XFree(IntPtr data);

    [DllImport("libX11.so.6")]
    private static extern int XFlush(IntPtr display);

    [DllImport("libXtst.so.6")]
    private static extern int XTestFakeMotionEvent(IntPtr display, int screen, int x, int y, ulong delay);

    [DllImport("libXtst.so.6")]
    private static extern int XTestFakeButtonEvent(IntPtr display, uint button, [MarshalAs(UnmanagedType.Bool)] bool press, ulong delay);

    [StructLayout(LayoutKind.Sequential)]
    private struct XWindowAttributes
    {
        public int x, y, width, height, border_width, depth;
        public IntPtr visual, root;
        public int c_class, bit_gravity, win_gravity, backing_store;
        public ulong backing_planes, backing_pixel;
        public int save_under;
        public IntPtr colormap;
        public int map_installed, map_state;
        public long all_event_masks, your_event_mask, do_not_propagate_mask;
        public int override_redirect;
        public IntPtr screen;
    }
}
