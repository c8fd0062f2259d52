namespace GinRummy.Tests.Menus;

/// <summary>The main menu's tiles, laid out for each shape of window.</summary>
public sealed class MainMenuLayoutTests : MenuTest
{
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(1080, 1920)]
    public void EveryTileNameStaysClearOfItsFrame(int width, int height)
    {
        Host.SetWindowSize(width, height);
        OpenMainMenu();
        Settle();
        foreach (var name in new[] { "OfflineTile", "OnlineTile", "FriendsTile" })
        {
            var tile = Nodes.MainMenuBody!.Find(name)!;
            var (tileMin, tileMax) = CanvasRect(tile);
            var (captionMin, captionMax) = CanvasRect(tile.Find("Title")!);
            // The frame's shadow, rim and inner line take the outer 40 of the tile's 460.
            float frame = (tileMax.X - tileMin.X) * 40 / 460;
            Assert.True(captionMin.X - tileMin.X > frame && tileMax.X - captionMax.X > frame,
                $"{name}'s name spans {captionMin.X:0}..{captionMax.X:0}, onto the frame of the tile at {tileMin.X:0}..{tileMax.X:0}.");
        }
    }
}
