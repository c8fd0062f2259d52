using GinRummy.Engine.Scene;

namespace TamUiFramework;

/// <summary>A label sized, coloured and set in the font of the current skin's text style.</summary>
public sealed class UIText : UIFramework
{
    /// <summary>How much smaller text is outside English, where the words run longer.</summary>
    public const float LOCALIZATIONSCALEOVERRIDE = 5f;

    public UITextStyle? style { get; set; }
    public Label? label { get; set; }
    /// <summary>The label's text is its own: the localisation does not replace it.</summary>
    public bool overrideLocalization { get; set; }

    /// <summary>The style's size for the current language.</summary>
    public static float LocalizedSize(float styleSize) =>
        Game.Localization.CurrentLanguage == LanguageCode.en ? styleSize : styleSize - LOCALIZATIONSCALEOVERRIDE;

    protected override void OnEnable()
    {
        label ??= Node.GetBehaviour<Label>();
        if (label != null && style?.currentStyle is { } s) label.FontSize = LocalizedSize(s.fontSize);
    }

    public override void UpdateUI()
    {
        if (!Game.modifyUIWhilePlaying) return;
        label ??= Node.GetBehaviour<Label>();
        if (label == null || style?.currentStyle is not { } s) return;
        label.AutoSize = false;
        label.Color = s.normalColor;
        ApplyFont(label, s);
        label.FontSize = s.fontSize;
        Node.Name = label.Text;
    }

    internal static void ApplyFont(Label label, TextStyle style) =>
        label.Bold = style.uiFontAsset is { Bold: true } || style.fontStyle.HasFlag(FontStyles.Bold);
}
