using System.Runtime.InteropServices;

namespace Zorvik.Engine.Raylib;

/// <summary>
/// Hands what has been drawn so far to the GL driver to work on now, without waiting for it: a
/// driver that draws on the CPU then fills the pixels of that part on its own threads while this
/// one goes on sending the rest.
/// </summary>
internal static partial class GlFlush
{
    private static bool missing;

    public static void Now()
    {
        if (missing)
        {
            return;
        }

        try
        {
            glFlush();
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            missing = true;
        }
    }

    [LibraryImport("libGL.so.1", EntryPoint = "glFlush")]
    private static partial void glFlush();
}
