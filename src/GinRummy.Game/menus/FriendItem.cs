namespace GinRummy.Menus;

/// <summary>One friend as the friends list shows it.</summary>
public sealed class FriendItem
{
    public string name { get; init; } = "";
    public string playfabID { get; init; } = "";
    public string pictureURL { get; init; } = "";
    public string facebookID { get; init; } = "";
    public bool selected { get; set; }
    public bool isOnline { get; set; }
}
