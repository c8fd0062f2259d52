namespace TamUiFramework;

/// <summary>
/// The skin table. The skin index chooses the game data, the UI data and every styled element's style;
/// an index beyond the table uses its last skin.
/// </summary>
public sealed class GameSkins
{
    private readonly int _skinIndex;

    public GameSkins(IReadOnlyList<GameSkin> skins, int skinIndex,
        IReadOnlyList<string>? gameUIStates = null, IReadOnlyList<string>? gameWindowTypes = null)
    {
        this.skins = skins.Count > 0 ? skins : [new GameSkin(new GameData(), new UIData(), "Default")];
        _skinIndex = skinIndex;
        this.gameUIStates = gameUIStates ?? [];
        this.gameWindowTypes = gameWindowTypes ?? [];
    }

    /// <summary>Name lists kept for the authoring tools; the running game does not read them.</summary>
    public IReadOnlyList<string> gameUIStates { get; }
    public IReadOnlyList<string> gameWindowTypes { get; }

    public IReadOnlyList<GameSkin> skins { get; }

    /// <summary>0 while <see cref="Game.useGameSkinCleaner"/> is set, else the table's skin index.</summary>
    public int currentSkinIndex => Game.useGameSkinCleaner ? 0 : _skinIndex;

    public GameData currentGameData => CurrentSkin.gameData;
    public UIData currentUIData => CurrentSkin.uiData;

    private GameSkin CurrentSkin => skins[Math.Clamp(currentSkinIndex, 0, skins.Count - 1)];
}
