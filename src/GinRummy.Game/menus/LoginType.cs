namespace GinRummy.Menus;

/// <summary>How the player logged in; stored by name in the preferences.</summary>
public enum LoginType
{
    None = 0,
    Facebook = 1,
    Guest = 2,
}
