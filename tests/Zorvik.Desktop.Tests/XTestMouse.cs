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

    // Xlib's own handler ends the process on any protocol error (a read of a window that was
    // just resized, say); this one lets the call fail instead, and the caller reports it.
    private static readonly XErrorHandler IgnoreErrors = (_, _) => 0;

    // Longer than a slow frame: a press is seen where the pointer came to, before it moves on.
    private static readonly TimeSpan Settle = TimeSpan.FromMilliseconds(250);

    public XTestMouse(string displayName)
    {
        XSetErrorHandler(IgnoreErrors);
        display = XOpenDisplay(displayName);
        if (display == IntPtr.Zero)
        {
            throw new InvalidOperationException($"The X display '{displayName}' cannot be opened.");
        }
    }

    /// <summary>The top-left corner and size, on the screen, of the largest window shown on the display.</summary>
    public (int X, int Y, int Width, int Height) FindWindow() => FindLargest().Place;

    /// <summary>
    /// Gives the largest window shown on the display a new size, as a player dragging its corner
    /// would; no window manager runs on a virtual display, so the server applies it at once and
    /// the window hears of it as an ordinary resize.
    /// </summary>
    public void Resize(int width, int height)
    {
        var (window, place) = FindLargest();
        if (window == IntPtr.Zero)
        {
            throw new InvalidOperationException("No window is shown on the display to resize.");
        }

        // The window keeps its top-left corner where the screen has room for the new size, so that
        // all of it can still be read.
        var screen = new XWindowAttributes();
        XGetWindowAttributes(display, XDefaultRootWindow(display), ref screen);
        var x = Math.Max(0, Math.Min(place.X, screen.width - width));
        var y = Math.Max(0, Math.Min(place.Y, screen.height - height));
        XMoveResizeWindow(display, window, x, y, (uint)width, (uint)height);
        XSync(display, false);
    }

    private (IntPtr Window, (int X, int Y, int Width, int Height) Place) FindLargest()
    {
        var root = XDefaultRootWindow(display);
        XQueryTree(display, root, out _, out _, out var children, out var count);
        (IntPtr, (int, int, int, int)) best = default;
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
                if (attributes.width * attributes.height > best.Item2.Item3 * best.Item2.Item4)
                {
                    best = (window, (x, y, attributes.width, attributes.height));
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

    /// <summary>
    /// Moves to the screen point, holds the left button for <paramref name="hold"/> and lets go.
    /// The game reads the mouse once a frame: a move, press and release that all fall between two
    /// frames are one unchanged state to it, so each step waits longer than a slow frame (games
    /// beside each other under software drawing run at ten frames a second or fewer).
    /// </summary>
    public void Click(int x, int y, TimeSpan hold)
    {
        XTestFakeMotionEvent(display, -1, x, y, 0);
        XFlush(display);
        Task.Delay(Settle).Wait();
        XTestFakeButtonEvent(display, 1, true, 0);
        XFlush(display);
        Task.Delay(hold).Wait();
        XTestFakeButtonEvent(display, 1, false, 0);
        XFlush(display);
    }

    /// <summary>Presses and lets go of one key, named as X names its key symbol ("5", "BackSpace", "End"), held for a few frames (slow ones too).</summary>
    public void PressKey(string keysym)
    {
        var code = XKeysymToKeycode(display, XStringToKeysym(keysym));
        if (code == 0)
        {
            throw new InvalidOperationException($"The display has no key for '{keysym}'.");
        }

        XTestFakeKeyEvent(display, code, true, 0);
        XFlush(display);
        Task.Delay(Settle).Wait();
        XTestFakeKeyEvent(display, code, false, 0);
        XFlush(display);
        Task.Delay(Settle).Wait();
    }

    /// <summary>Presses at <paramref name="from"/>, slides to <paramref name="to"/> in even steps a frame or two apart, holds there and lets go.</summary>
    public void Drag((int X, int Y) from, (int X, int Y) to, int steps, TimeSpan hold)
    {
        XTestFakeMotionEvent(display, -1, from.X, from.Y, 0);
        XFlush(display);
        Task.Delay(Settle).Wait();
        XTestFakeButtonEvent(display, 1, true, 0);
        XFlush(display);
        Task.Delay(Settle).Wait();
        for (var i = 1; i <= steps; i++)
        {
            var x = from.X + ((to.X - from.X) * i / steps);
            var y = from.Y + ((to.Y - from.Y) * i / steps);
            XTestFakeMotionEvent(display, -1, x, y, 0);
            XFlush(display);
            Task.Delay(30).Wait();
        }

        Task.Delay(hold).Wait();
        XTestFakeButtonEvent(display, 1, false, 0);
        XFlush(display);
    }

    /// <summary>
    /// Presses at the first point and slides through the others in turn, <paramref name="steps"/>
    /// even steps a leg, resting <paramref name="hold"/> at each point reached before going on,
    /// and lets go at the last.
    /// </summary>
    public void DragThrough(IReadOnlyList<(int X, int Y)> points, int steps, TimeSpan hold)
    {
        XTestFakeMotionEvent(display, -1, points[0].X, points[0].Y, 0);
        XFlush(display);
        Task.Delay(Settle).Wait();
        XTestFakeButtonEvent(display, 1, true, 0);
        XFlush(display);
        Task.Delay(Settle).Wait();
        for (var leg = 1; leg < points.Count; leg++)
        {
            var (from, to) = (points[leg - 1], points[leg]);
            for (var i = 1; i <= steps; i++)
            {
                XTestFakeMotionEvent(display, -1, from.X + ((to.X - from.X) * i / steps), from.Y + ((to.Y - from.Y) * i / steps), 0);
                XFlush(display);
                Task.Delay(30).Wait();
            }

            Task.Delay(hold).Wait();
        }

        XTestFakeButtonEvent(display, 1, false, 0);
        XFlush(display);
    }

    /// <summary>What the screen shows in a rectangle now, rows from the top.</summary>
    public PngImage Capture(int x, int y, int width, int height)
    {
        var image = XGetImage(display, XDefaultRootWindow(display), x, y, (uint)width, (uint)height, ulong.MaxValue, ZPixmap);
        if (image == IntPtr.Zero)
        {
            throw new InvalidOperationException("The screen could not be read.");
        }

        try
        {
            // XImage: width, height, xoffset, format (ints), then the data pointer, byte order,
            // bitmap unit, bit order, pad, depth, bytes per line and bits per pixel.
            var data = Marshal.ReadIntPtr(image, 16);
            var bytesPerLine = Marshal.ReadInt32(image, 44);
            var bitsPerPixel = Marshal.ReadInt32(image, 48);
            if (bitsPerPixel != 32)
            {
                throw new InvalidOperationException($"A screen of {bitsPerPixel} bits per pixel is not read here.");
            }

            var pixels = new Pixel[width * height];
            var row = new byte[bytesPerLine];
            for (var r = 0; r < height; r++)
            {
                Marshal.Copy(data + (r * bytesPerLine), row, 0, bytesPerLine);
                for (var c = 0; c < width; c++)
                {
                    pixels[(r * width) + c] = new Pixel(row[(c * 4) + 2], row[(c * 4) + 1], row[c * 4], 255);
                }
            }

            return PngImage.FromPixels(width, height, pixels);
        }
        finally
        {
            XFree(Marshal.ReadIntPtr(image, 16));
            XFree(image);
        }
    }

    public void Dispose() => XCloseDisplay(display);

    private const int ZPixmap = 2;

    [DllImport("libX11.so.6")]
    private static extern IntPtr XGetImage(IntPtr display, IntPtr drawable, int x, int y, uint width, uint height, ulong planeMask, int format);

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

    [DllImport("libX11.so.6")]
    private static extern int XSync(IntPtr display, [MarshalAs(UnmanagedType.Bool)] bool discard);

    [DllImport("libX11.so.6")]
    private static extern int XMoveResizeWindow(IntPtr display, IntPtr window, int x, int y, uint width, uint height);

    [DllImport("libX11.so.6")]
    private static extern IntPtr XSetErrorHandler(XErrorHandler handler);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate int XErrorHandler(IntPtr display, IntPtr error);

    [DllImport("libX11.so.6", CharSet = CharSet.Ansi, BestFitMapping = false, ThrowOnUnmappableChar = true)]
    private static extern ulong XStringToKeysym([MarshalAs(UnmanagedType.LPStr)] string name);

    [DllImport("libX11.so.6")]
    private static extern byte XKeysymToKeycode(IntPtr display, ulong keysym);

    [DllImport("libXtst.so.6")]
    private static extern int XTestFakeKeyEvent(IntPtr display, uint keycode, [MarshalAs(UnmanagedType.Bool)] bool press, ulong delay);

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
