namespace TamUiFramework;

/// <summary>The process's skin table, read from the shipped files on first use and kept for the process.</summary>
public static class GameSkinData
{
    private static readonly Lazy<GameSkins> Table = new(() => SkinTableReader.Load(DataFolder.PathOf(SkinTableReader.FileName)));

    public static GameSkins gameSkin => Table.Value;
}
