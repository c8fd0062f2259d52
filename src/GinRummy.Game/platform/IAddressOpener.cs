namespace GinRummy.Platform;

/// <summary>Opens a web address for the player in the system's browser.</summary>
public interface IAddressOpener
{
    /// <summary>Opens <paramref name="address"/>, which the caller has checked with <see cref="WebAddress"/>; false when nothing could open it.</summary>
    bool Open(Uri address);
}
