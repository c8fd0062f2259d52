namespace GinRummy.Platform.House;

/// <summary>Where one house advert is in its loading.</summary>
internal enum HouseAdLoad
{
    Empty,
    Loading,
    Loaded,
}
