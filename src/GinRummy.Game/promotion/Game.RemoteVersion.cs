using GinRummy.Promotion;

namespace TamUiFramework;

public static partial class Game
{
    /// <summary>The newest app version from the title data; below 0 while unknown.</summary>
    public static int photonRemoteGameVersion { get => RemoteSettings.Read.PhotonRemoteGameVersion; set => RemoteSettings.Current.PhotonRemoteGameVersion = value; }
}
