using GinRummy.Engine.Hosting;
using GinRummy.Engine.Storage;

namespace TamUiFramework;

public static partial class Game
{
    /// <summary>
    /// The game's localisation table. The program sets it at start-up (<see cref="InitLocalization"/>);
    /// used before that, it is read from the shipped file with the running host's store.
    /// </summary>
    public static Localization Localization
    {
        get
        {
            var objects = GinRummy.HostObjects.Required;
            return objects.Localization ??= Localization.Load(DataFolder.PathOf(LocalizationTable.FileName), GameHost.Current?.Store);
        }
        set => GinRummy.HostObjects.Required.Localization = value;
    }

    /// <summary>Reads the shipped table and the stored language choice of <paramref name="store"/>.</summary>
    public static Localization InitLocalization(KeyValueStore store) =>
        Localization = Localization.Load(DataFolder.PathOf(LocalizationTable.FileName), store);

    /// <summary>The current language's text of <paramref name="key"/>.</summary>
    public static string GetLocTxt(LKeys key) => Localization.GetText(key);
}
