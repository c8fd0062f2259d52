namespace GinRummy.Platform;

/// <summary>The device's way of handing a text to another application (a share sheet, or the clipboard on the desktop).</summary>
public interface IShareSheet
{
    /// <summary>Offers <paramref name="text"/> for sharing; false when it could not be handed over.</summary>
    bool Share(string title, string subject, string text);
}
