namespace TamUiFramework;

public static partial class Game
{
    /// <summary>The live game's version number, read from the title data's "photongameversion" at login; −1 until then.</summary>
    public static int photonRemoteGameVersion
    {
        get => GinRummy.HostState.Read<GinRummy.Online.RemoteGameVersion>().Value;
        set => GinRummy.HostState.Of<GinRummy.Online.RemoteGameVersion>().Value = value;
    }
}
