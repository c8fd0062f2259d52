/*
 * Refresh sets the label's text from key, then its weight and size from the style of the UIText on
 * the same node.
 */
using GinRummy.Engine.Scene;

namespace TamUiFramework;

/// <summary>Keeps a label's text in the current language, re-texting it at once when the language changes.</summary>
public sealed class UILocalizedText : LanguageFollower
{
    public LKeys key { get; set; }
    public int index { get; set; }
    public Label? textLabel { get; set; }
    public UIText? uiText { get; set; }

    protected override void Awake()
    {
        textLabel ??= Node.GetBehaviour<Label>();
        uiText ??= Node.GetBehaviour<UIText>();
    }

    public override void Refresh()
    {
        textLabel ??= Node.GetBehaviour<Label>();
        uiText ??= Node.GetBehaviour<UIText>();
        if (textLabel == null) return;
        var textStyle = uiText?.style?.currentStyle;
        // With overrideLocalization set, text and weight stay as they are, but the size below
        // still follows the language: a style size of 36 gives 36 in English and 31 otherwise.
        if (uiText is not { overrideLocalization: true })
        {
            textLabel.Text = Game.GetLocTxt(key);
            if (textStyle != null) UIText.ApplyFont(textLabel, textStyle);
        }
        if (textStyle != null) textLabel.FontSize = UIText.LocalizedSize(textStyle.fontSize);
    }
}
