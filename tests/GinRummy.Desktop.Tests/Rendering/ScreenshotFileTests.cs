/*
 * Checks that ScreenshotFile.TryWrite tells a failed write by its result and a reason, and that a
 * good write makes the missing folder and keeps every byte.
 */
using GinRummy.Desktop.Windowing;

namespace GinRummy.Desktop.Tests.Rendering;

public sealed class ScreenshotFileTests
{
    [Fact]
    public void AFullDiskIsAnErrorWithTheReason()
    {
        if (!OperatingSystem.IsLinux()) return;
        // On Linux this device can be opened, but writes to it fail for lack of space, so the
        // error comes after the opening.
        Assert.False(ScreenshotFile.TryWrite("/dev/full", new byte[4096], out var problem));
        Assert.False(string.IsNullOrEmpty(problem));
    }

    [Fact]
    public void TheBytesAreWrittenWholeIntoANewFolder()
    {
        var root = Directory.CreateTempSubdirectory("ginrummy-shot-").FullName;
        try
        {
            var path = Path.Combine(root, "shots", "a.png");
            byte[] bytes = [0x89, 0x50, 0x4E, 0x47, 1, 2, 3];
            Assert.True(ScreenshotFile.TryWrite(path, bytes, out var problem), problem);
            Assert.Equal(bytes, File.ReadAllBytes(path));
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }
}
