/*
 * Checks how DisplayProbe splits an X display name into host and number, and that it names a
 * problem for a display that cannot be used.
 */
using GinRummy.Desktop.Windowing;

namespace GinRummy.Desktop.Tests.Window;

public sealed class DisplayProbeTests
{
    [Theory]
    [InlineData(":0", "", 0)]
    [InlineData(":99.0", "", 99)]
    [InlineData("unix:3", "unix", 3)]
    [InlineData("remote.example:10.1", "remote.example", 10)]
    public void DisplayNamesAreRead(string display, string host, int number)
    {
        Assert.True(DisplayProbe.TryParse(display, out var h, out int n));
        Assert.Equal((host, number), (h, n));
    }

    /// <summary>
    /// The last case is too large for an int, so it must give false and not an overflow exception.
    /// </summary>
    [Theory]
    [InlineData("garbage")]
    [InlineData(":")]
    [InlineData(":x")]
    [InlineData(":-1")]
    [InlineData(":99999999999")]
    public void MalformedDisplayNamesAreRefused(string display) => Assert.False(DisplayProbe.TryParse(display, out _, out _));

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("garbage")]
    [InlineData(":987654")]
    public void AMissingDisplayIsReportedInsteadOfOpened(string? display)
    {
        // Elsewhere the test passes without probing.
        if (!OperatingSystem.IsLinux()) return;
        Assert.NotNull(DisplayProbe.Problem(display));
    }
}
