/*
 * Checks the list of wanted sprites, which joins the latest request of each purpose and drops
 * repeats.
 */
using GinRummy.Engine.Graphics;

namespace GinRummy.Engine.Tests.Graphics;

public sealed class SpritesAheadTests
{
    private static Sprite Named(string name) => new(name, 4, 4, _ => { });

    [Fact]
    public void EachPurposeKeepsOnlyItsLatestSpritesAndASpriteWantedTwiceIsListedOnce()
    {
        var (icon, button, first, second) = (Named("icon"), Named("button"), Named("avatar/1"), Named("avatar/2"));
        var ahead = new SpritesAhead();

        ahead.Want("adverts", [icon, button, icon]);
        ahead.Want("player", [first]);
        ahead.Want("player", [second, button]);

        Assert.Equal([icon, button, second], ahead.Wanted);

        // Clearing this purpose must not lose the button, which the player's request still holds;
        // it now comes after the second avatar.
        ahead.Want("adverts", []);

        Assert.Equal([second, button], ahead.Wanted);
    }
}
