using System.Runtime.InteropServices;

namespace Zorvik.Engine.Raylib;

/// <summary>
/// How the C library's heap treats memory freed by native code. A software GL driver allocates
/// and frees its per-frame memory (the scene it bins triangles into) every frame; with the C
/// library's defaults each frame hands the freed memory back to the system and takes it again,
/// page fault by page fault, which was a good third of the drawing thread's time. Kept, the
/// memory is reused from frame to frame. Only the native heap is concerned: the managed heap has
/// its own.
/// </summary>
internal static partial class NativeHeap
{
    // glibc's mallopt parameters.
    private const int TrimThreshold = -1;
    private const int TopPad = -2;
    private const int MmapThreshold = -3;

    // Freed memory under this much at the top of the heap stays with the process; blocks under the
    // mmap threshold (its largest allowed value) come from the heap and are reused, not mapped
    // anew; the heap grows by the pad at a time.
    private const int KeptBytes = 256 * 1024 * 1024;
    private const int MappedFromBytes = 32 * 1024 * 1024;
    private const int PadBytes = 64 * 1024 * 1024;

    /// <summary>Keeps freed native memory for reuse, on Linux with glibc; elsewhere does nothing. True when every setting took.</summary>
    public static bool KeepFreedMemory()
    {
        if (!OperatingSystem.IsLinux())
        {
            return false;
        }

        try
        {
            return mallopt(TrimThreshold, KeptBytes) == 1 & mallopt(MmapThreshold, MappedFromBytes) == 1 & mallopt(TopPad, PadBytes) == 1;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Another C library (musl) has no such settings; its defaults stay.
            return false;
        }
    }

    [LibraryImport("libc.so.6", EntryPoint = "mallopt")]
    private static partial int mallopt(int parameter, int value);
}
