/*
 * Checks two pure decisions of NativeLogs without opening a window: which native log messages
 * count as fatal, and which game log level each renderer level becomes.
 */
using GinRummy.Desktop.Windowing;
using GinRummy.Engine.Logging;
using Raylib_cs;

namespace GinRummy.Desktop.Tests.Window;

public sealed class NativeLogsTests
{
    /// <summary>
    /// The wording "Failed to" alone does not decide: a lost monitor or audio device is survivable,
    /// a missing window or graphics device is not. Some rows hold unfilled placeholders such as %i,
    /// and null or empty text must give false.
    /// </summary>
    [Theory]
    [InlineData("GLAD: Cannot load OpenGL extensions", true)]
    [InlineData("GLFW: Failed to initialize GLFW", true)]
    [InlineData("GLFW: Failed to initialize Window", true)]
    [InlineData("PLATFORM: Failed to initialize graphics device", true)]
    [InlineData("GLFW: Failed to get monitor", false)]
    [InlineData("GLAD: OpenGL extensions loaded successfully", false)]
    [InlineData("GLFW: Error: %i Description: %s", false)]
    [InlineData("FONT: Character [0x%08x] size is bigger than expected font size", false)]
    [InlineData("AUDIO: Failed to initialize playback device", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void OnlyAWindowThatCannotBeSetUpEndsTheProgram(string? message, bool fatal) => Assert.Equal(fatal, NativeLogs.IsFatal(message));

    /// <summary>
    /// Info and Warning each drop one level, while Error and Fatal both end up as Error.
    /// </summary>
    [Theory]
    [InlineData(TraceLogLevel.Debug, LogLevel.Debug)]
    [InlineData(TraceLogLevel.Info, LogLevel.Debug)]
    [InlineData(TraceLogLevel.Warning, LogLevel.Info)]
    [InlineData(TraceLogLevel.Error, LogLevel.Error)]
    [InlineData(TraceLogLevel.Fatal, LogLevel.Error)]
    public void RendererLevelsMapToTheGamesLog(TraceLogLevel renderer, LogLevel game) => Assert.Equal(game, NativeLogs.LevelOf(renderer));
}
