/*
 * Checks on Linux that NativeHeap.Trim gives freed native memory back to the system, by reading
 * the process's resident anonymous memory before and after the call. On other systems the test
 * returns early and passes.
 */
using System.Runtime.InteropServices;

namespace Desktop.Tests;

/// <summary>Reads the whole process's resident memory, so it runs alone.</summary>
[CollectionDefinition(nameof(NativeHeapTests), DisableParallelization = true)]
[Collection(nameof(NativeHeapTests))]
public sealed class NativeHeapTests
{
    private const int Blocks = 400;
    private const int BlockBytes = 32 * 1024;

    [Fact]
    public unsafe void What_a_thread_of_its_own_freed_goes_back_to_the_system()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        // Every other block freed, between blocks still in use: the C library keeps them, as it keeps the native libraries'.
        var blocks = new nint[Blocks];
        // The C library may serve a separate thread from an arena other than the main one, so the
        // trim must reach that memory too.
        var thread = new Thread(() =>
        {
            for (var i = 0; i < Blocks; i++)
            {
                blocks[i] = (nint)NativeMemory.Alloc(BlockBytes);
                // Writing to the block makes its pages resident; untouched pages would not show in
                // the figures.
                new Span<byte>((void*)blocks[i], BlockBytes).Fill(1);
            }

            for (var i = 0; i < Blocks; i += 2)
            {
                NativeMemory.Free((void*)blocks[i]);
            }
        });
        thread.Start();
        thread.Join();
        var before = ResidentAnonymousKilobytes();

        NativeHeap.Trim();

        var after = ResidentAnonymousKilobytes();
        for (var i = 1; i < Blocks; i += 2)
        {
            NativeMemory.Free((void*)blocks[i]);
        }

        // Half of the freed memory is enough: 200 blocks of 32 KB are 6400 KB, so more than 3200
        // KB must go back.
        Assert.True(before - after > Blocks / 2 * BlockBytes / 1024 / 2, $"of the {Blocks / 2 * BlockBytes / 1024} KB freed, {before - after} KB went back");
    }

    private static long ResidentAnonymousKilobytes()
    {
        foreach (var line in File.ReadLines("/proc/self/status"))
        {
            if (line.StartsWith("RssAnon:", StringComparison.Ordinal))
            {
                return long.Parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries)[1], System.Globalization.CultureInfo.InvariantCulture);
            }
        }

        throw new InvalidOperationException("/proc/self/status has no RssAnon line");
    }
}
