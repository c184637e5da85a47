using System.Runtime.InteropServices;

namespace Orrin.Desktop;

/// <summary>
/// How the C library's allocator hands back large blocks. By default glibc learns from each large block freed to
/// serve the next ones from its heap, and keeps up to twice that much free memory there: every picture decoded on
/// the way into a texture (eight megabytes for a full-size backdrop, more while the file is inflated) then stays
/// resident after the texture is uploaded, in the main heap and in one heap per decoding thread. A fixed threshold
/// gives every block of a megabyte or more its own mapping, which goes back to the system when it is freed.
/// Elsewhere than on glibc this does nothing.
/// </summary>
internal static class NativeHeap
{
    /// <summary>Blocks at least this large are mapped on their own; below it, per-frame allocations stay in the heap.</summary>
    public const int LargeBlock = 1 << 20;

    private const int MmapThreshold = -3; // M_MMAP_THRESHOLD in malloc.h

    /// <summary>Sets the threshold; true when the C library took it.</summary>
    public static bool ReturnLargeBlocks()
    {
        if (!OperatingSystem.IsLinux()) return false;
        try
        {
            return MallOpt(MmapThreshold, LargeBlock) == 1;
        }
        catch (DllNotFoundException) { return false; }
        catch (EntryPointNotFoundException) { return false; } // a C library other than glibc
    }

    [DllImport("libc", EntryPoint = "mallopt")]
    private static extern int MallOpt(int parameter, int value);
}
