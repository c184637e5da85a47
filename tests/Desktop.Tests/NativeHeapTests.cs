using System.Runtime.InteropServices;

namespace Orrin.Desktop.Tests;

/// <summary>Large native blocks, once freed, leave the process's resident memory.</summary>
public sealed class NativeHeapTests
{
    [SkippableFact]
    public unsafe void A_freed_large_block_is_no_longer_resident()
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "the threshold is glibc's");
        Assert.True(NativeHeap.ReturnLargeBlocks());
        const int size = 16 << 20;
        var before = Resident();
        // glibc's own rule would serve the second block from its heap and keep it there after the free.
        for (var round = 0; round < 2; round++)
        {
            var block = (byte*)NativeMemory.Alloc(size);
            new Span<byte>(block, size).Fill(1);
            NativeMemory.Free(block);
        }
        Assert.True(Resident() - before < size / 4, $"{(Resident() - before) >> 20} MB stayed resident");
    }

    private static long Resident()
    {
        var line = File.ReadLines("/proc/self/status").First(l => l.StartsWith("VmRSS:", StringComparison.Ordinal));
        return long.Parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries)[1], System.Globalization.CultureInfo.InvariantCulture) * 1024;
    }
}
