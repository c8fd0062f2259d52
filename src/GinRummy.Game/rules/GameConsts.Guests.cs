using System.Globalization;

namespace GinRummy.Rules;

public static partial class GameConsts
{
    private static readonly string[] MaleGuestNames =
    [
        "Jacob", "Ethan", "Harper", "Liam", "Henry", "Samuel", "Carter", "Luke", "Levi", "Ezra",
        "Brayden", "Jose", "Parker", "Gavin", "Bentley",
    ];

    private static readonly string[] FemaleGuestNames =
    [
        "Ava", "Sophia", "Evelyn", "Aria", "Chloe", "Riley", "Nora", "Lily", "Luna", "Stella",
        "Lucy", "Aaliyah", "Maya", "Cora", "Ruby",
    ];

    private static readonly string[] DefaultGuestAvatarNames =
        Enumerable.Range(1, 16).Select(i => i.ToString(CultureInfo.InvariantCulture)).ToArray();

    /// <summary>The names of the guest avatars, in the avatar list's order: the plain numbers 1 to 16.</summary>
    public static IReadOnlyList<string> GuestAvatarNames => DefaultGuestAvatarNames;

    /// <summary>A random guest name: guest type 0 draws from the male names, any other type from the female ones.</summary>
    public static string getGuestName(int guestType)
    {
        var names = guestType == 0 ? MaleGuestNames : FemaleGuestNames;
        return names[GameRandom.Range(0, names.Length)];
    }

    /// <summary>A random guest avatar of the current skin: its index in the skin's list, or −1 when the skin lacks it.</summary>
    public static int getGuestIcon(int guestType) => getGuestIcon(guestType, GuestAvatarNames);

    /// <summary>
    /// Draws 9 to 15 (guest type 0) or 1 to 7 (other types) and returns the index of the first avatar
    /// named with that number, or −1.
    /// </summary>
    public static int getGuestIcon(int guestType, IReadOnlyList<string>? avatarNames)
    {
        int number = guestType == 0 ? GameRandom.Range(9, 16) : GameRandom.Range(1, 8);
        if (avatarNames == null) return -1;
        string name = number.ToString(CultureInfo.InvariantCulture);
        for (int i = 0; i < avatarNames.Count; i++)
            if (avatarNames[i] == name) return i;
        return -1;
    }
}
