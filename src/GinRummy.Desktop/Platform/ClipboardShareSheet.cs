using GinRummy.Platform;
using Raylib_cs;

namespace GinRummy.Desktop.Platform;

/// <summary>The desktop's share sheet: the text goes to the clipboard, from where the player pastes it anywhere.</summary>
public sealed class ClipboardShareSheet : IShareSheet
{
    public ShareOutcome Share(string title, string subject, string text)
    {
        if (!Raylib.IsWindowReady()) return ShareOutcome.NotShared;
        Raylib.SetClipboardText(text ?? "");
        return ShareOutcome.CopiedToClipboard;
    }
}
