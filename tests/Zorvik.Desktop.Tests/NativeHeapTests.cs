using Zorvik.Engine.Raylib;

namespace Zorvik.Desktop.Tests;

public class NativeHeapTests
{
    [Fact]
    public void KeepFreedMemory_OnLinux_TakesEverySetting()
    {
        // A wrong library or entry name would leave the software-drawn frame paying its page faults unnoticed.
        Assert.Equal(OperatingSystem.IsLinux(), NativeHeap.KeepFreedMemory());
    }
}
