using System.Runtime.InteropServices;

namespace Dominoes.Desktop.Platform;

/// <summary>
/// The C heap under Raylib and the OpenGL driver. glibc raises its threshold for giving large blocks their own
/// mapping each time such a block is freed, so after the first decoded picture or texture is let go, every later one
/// comes from the heap proper, and freeing it leaves the memory with the process: a software renderer, which keeps
/// textures in that heap, grew by a hundred megabytes for good once the table pictures had been looked through. A
/// fixed threshold keeps large blocks mapped on their own, handed back to the system when freed.
/// </summary>
internal static partial class NativeHeap
{
    /// <summary>The threshold glibc starts with; blocks of this size and more are mapped on their own.</summary>
    public const int LargeBlockBytes = 128 * 1024;

    // mallopt's parameter number for that threshold.
    private const int MmapThreshold = -3;

    /// <summary>Keeps large blocks on their own mappings from now on; true when the C library took it.</summary>
    public static bool ReturnLargeBlocks()
    {
        if (!OperatingSystem.IsLinux())
        {
            return false;
        }

        try
        {
            return Mallopt(MmapThreshold, LargeBlockBytes) == 1;
        }
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException)
        {
            return false;
        }
    }

    /// <summary>Hands the free memory of every C heap arena back to the system.</summary>
    public static void Trim()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        try
        {
            MallocTrim(0);
        }
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException)
        {
            // A C library without it keeps its free memory.
        }
    }

    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int MallocTrim(nuint pad);

    [LibraryImport("libc", EntryPoint = "mallopt")]
    private static partial int Mallopt(int parameter, int value);
}
