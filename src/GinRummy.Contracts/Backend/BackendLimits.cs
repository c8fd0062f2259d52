/*
 * Gives the bounds that BackendRules applies, both ends inclusive, with text lengths counted in
 * UTF-16 units, so an emoji usually takes two. Being constants, they are compiled into the
 * assemblies that use them, which must be rebuilt after a change.
 */
namespace GinRummy.Contracts.Backend;

/// <summary>The sizes and counts the service accepts; the game keeps within them.</summary>
public static class BackendLimits
{
    public const int MaxRequestBytes = 64 * 1024;
    public const int MinDeviceIdLength = 8;
    public const int MaxDeviceIdLength = 128;
    public const int MinDeviceSecretLength = 32;
    public const int MaxDeviceSecretLength = 256;
    public const int MinDisplayNameLength = 1;
    public const int MaxDisplayNameLength = 32;
    public const int MaxAvatarUrlLength = 2048;
    /// <summary>
    /// BackendRules.AvatarUrl also refuses more than four digits, so a larger limit needs that
    /// check changed too.
    /// </summary>
    public const int MaxAvatarIndex = 9999;
    public const int MaxUserDataKeyLength = 64;
    public const int MaxUserDataValueLength = 16 * 1024;
    public const int MaxUserDataEntriesPerWrite = 10;
    public const int MaxUserDataKeysPerPlayer = 100;
    public const int MaxLeaderboardResults = 100;
    public const int MaxFriends = 500;
    /// <summary>
    /// Also caps the reply keys in one acknowledgement.
    /// </summary>
    public const int MaxPendingFriendRequests = 50;
    public const int MaxEventNameLength = 64;
    public const int MaxEventBodyValueLength = 1024;
    public const int MaxTitleDataKeyLength = 64;
    public const int MaxTitleDataValueLength = 32 * 1024;
    public const int MaxNewsTitleLength = 200;
    public const int MaxNewsBodyLength = 8 * 1024;
    public const int MaxNewsResults = 10;
}
