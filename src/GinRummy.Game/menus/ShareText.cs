namespace GinRummy.Menus;

/// <summary>The words of the game's share message.</summary>
public static class ShareText
{
    /// <summary>The localised text that tells the player the invitation is on the clipboard.</summary>
    public const string CopiedToken = "SHARECOPIED";

    public static string Title(string gameTitle) => "Check out " + gameTitle;

    public static string Body(string gameTitle, string downloadMessage) =>
        "Hi there,\n\nCheck this Game out. \n" + gameTitle + ", It's Super Fun! \n\n Please download and install the Game:\n"
        + downloadMessage + "\n\nThanks.";
}
