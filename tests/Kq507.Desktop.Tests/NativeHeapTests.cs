using System.Runtime.InteropServices;
using Kq507.Desktop;

namespace Kq507.Desktop.Tests;

// Resident memory is the whole process's: beside other tests that allocate, it moves by tens of megabytes.
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ResidentMemory
{
    public const string Name = "the process's resident memory";
}

[Collection(ResidentMemory.Name)]
public class NativeHeapTests
{
    [Fact]
    public void OnLinuxTheThresholdForBigBlocksIsFixedSoTheyGoBackWhenFreed()
    {
        // The window's memory after switches to full screen and back depends on it (bench/full-screen-memory.py).
        Assert.Equal(OperatingSystem.IsLinux(), NativeHeap.ReturnLargeBlocks());
    }

    [Fact]
    public void WhatAThreadFreedGoesBackToTheSystemOnlyWhenGivenBack()
    {
        if (!OperatingSystem.IsLinux())
        {
            Assert.Null(NativeHeap.GiveBackFreePages());
            return;
        }
        NativeHeap.GiveBackFreePages();
        // 96 MB in small blocks from a thread's own arena, all freed but the last, which keeps the arena from
        // shrinking by itself: as the software GL's threads leave their arenas after a battle's frames.
        const int Blocks = 96 * 1024, BlockBytes = 1024;
        long beforeFree = 0, afterFree = 0;
        var last = IntPtr.Zero;
        var worker = new Thread(() =>
        {
            var blocks = new IntPtr[Blocks];
            for (var i = 0; i < Blocks; i++)
            {
                blocks[i] = Marshal.AllocHGlobal(BlockBytes);
                // Touched, so that the pages are resident.
                Marshal.WriteInt64(blocks[i], i);
                Marshal.WriteInt64(blocks[i], BlockBytes - 8, i);
            }
            beforeFree = ResidentBytes();
            for (var i = 0; i < Blocks - 1; i++)
                Marshal.FreeHGlobal(blocks[i]);
            afterFree = ResidentBytes();
            last = blocks[^1];
        });
        worker.Start();
        worker.Join();
        Assert.True(afterFree > beforeFree - 32L * 1024 * 1024, $"freeing alone gave back {(beforeFree - afterFree) >> 20} MB");

        var took = NativeHeap.GiveBackFreePages();
        var given = afterFree - ResidentBytes();
        Marshal.FreeHGlobal(last);

        Assert.NotNull(took);
        Assert.True(given > 64L * 1024 * 1024, $"gave back only {given >> 20} MB");
    }

    private static long ResidentBytes()
    {
        // The second field of statm: resident pages.
        var pages = long.Parse(File.ReadAllText("/proc/self/statm").Split(' ')[1]);
        return pages * Environment.SystemPageSize;
    }
}
