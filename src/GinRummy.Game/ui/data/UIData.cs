namespace TamUiFramework;

/// <summary>One skin's UI settings. Pictures are named, not held: the window draws them by name.</summary>
public sealed class UIData
{
    public IReadOnlyList<string> buttonStyles { get; init; } = ["button/green"];

    /// <summary>The table backgrounds this skin offers; the first is the default.</summary>
    public IReadOnlyList<string> tableBackgrounds { get; init; } = ["table/green"];
}
