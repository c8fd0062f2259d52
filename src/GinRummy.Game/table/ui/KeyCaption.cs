using GinRummy.Engine.Scene;
using TamUiFramework;

namespace GinRummy.Table.UI;

/// <summary>A key's name on the keys page, made of fixed signs and words in the player's language ("Shift + ← →").</summary>
public sealed class KeyCaption : LanguageFollower
{
    /// <summary>The caption's parts: a part with a key is looked up, one without is shown as it is.</summary>
    public required (LKeys? Key, string Text)[] parts { get; init; }
    public required Label label { get; init; }

    public override void Refresh() => label.Text = string.Concat(parts.Select(p => p.Key is { } k ? Game.GetLocTxt(k) : p.Text));
}
