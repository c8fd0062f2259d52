using GinRummy.Engine.Scene;

namespace GinRummy.Promotion;

/// <summary>The menu's small version label: "V " and the application's version, set whenever it is switched on.</summary>
public sealed class VersionUpdater : Behaviour
{
    public Label? mVerionsText { get; set; }

    /// <summary>The application's version string: the one the program set, else the game data's version number.</summary>
    public static string ApplicationVersion =>
        HostState.Read<VersionText>().Text
        ?? TamUiFramework.GameSkinData.gameSkin.currentGameData.gameVersion.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public static void SetApplicationVersion(string version) => HostState.Of<VersionText>().Text = version;

    protected override void OnEnable()
    {
        if (mVerionsText != null) mVerionsText.Text = "V " + ApplicationVersion;
    }

    private sealed class VersionText
    {
        public string? Text;
    }
}
