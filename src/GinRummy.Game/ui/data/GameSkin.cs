namespace TamUiFramework;

/// <summary>One entry of the skin table: the game data and UI data that go together.</summary>
public sealed class GameSkin
{
    public GameSkin(GameData gameData, UIData uiData, string name = "")
    {
        this.gameData = gameData;
        this.uiData = uiData;
        this.name = name;
    }

    public string name { get; }
    public GameData gameData { get; }
    public UIData uiData { get; }
}
