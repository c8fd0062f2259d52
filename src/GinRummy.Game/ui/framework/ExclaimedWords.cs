using GinRummy.Engine.Scene;

namespace TamUiFramework;

/// <summary>A word called out on a banner, in the player's language: upper case with an exclamation mark ("KNOCK!").</summary>
public sealed class ExclaimedWords : LanguageFollower
{
    public LKeys key { get; set; }
    public Label? label { get; set; }

    public override void Refresh()
    {
        if (label != null) label.Text = Game.GetLocTxt(key).ToUpperInvariant() + "!";
    }
}
