using GinRummy.Engine.Hosting;

namespace GinRummy.Platform.House;

/// <summary>The desktop's advertising: the game's own adverts for both advert networks.</summary>
public static class HouseAdverts
{
    /// <summary>Makes the advert layer on <paramref name="host"/> and makes both networks house networks.</summary>
    public static HouseAdStage Install(GameHost host)
    {
        var stage = HouseAdStage.Create(host);
        AdNetworks.Primary = new HousePrimaryNetwork(stage);
        AdNetworks.Secondary = new HouseSecondaryNetwork(stage);
        return stage;
    }
}
