namespace GinRummy.Desktop.Tests.Window;

/// <summary>A table of window tests: skipped, with the reason, where no display server can be had.</summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute() => Skip = new WindowFactAttribute().Skip;
}
