namespace GinRummy.Platform;

/// <summary>What became of a text offered for sharing.</summary>
public enum ShareOutcome
{
    /// <summary>Nothing took the text.</summary>
    NotShared,
    /// <summary>The device's share sheet took the text and goes on from there.</summary>
    Shared,
    /// <summary>The text went to the clipboard, from where the player pastes it anywhere.</summary>
    CopiedToClipboard,
}

/// <summary>The device's way of handing a text to another application (a share sheet, or the clipboard on the desktop).</summary>
public interface IShareSheet
{
    /// <summary>Offers <paramref name="text"/> for sharing and says where it went.</summary>
    ShareOutcome Share(string title, string subject, string text);
}
