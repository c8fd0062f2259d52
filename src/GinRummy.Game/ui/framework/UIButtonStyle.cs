/*
 * Describes a button's look and tap sound as data; UIButton.UpdateGraphic copies the current style
 * onto the node, replacing its height but keeping its width.
 */
using GinRummy.Engine.Graphics;

namespace TamUiFramework;

public sealed class ButtonStyle
{
    public Sprite? sprite { get; set; }
    public Color normalColor { get; set; } = Color.White;
    public Color disabledColor { get; set; } = Color.Gray;
    public Color pressedColor { get; set; } = Color.White;
    public int buttonHeight { get; set; } = 100;
    /// <summary>
    /// Becomes the pivot's Y; X is fixed at 0.5.
    /// </summary>
    public float verticalPivot { get; set; } = 0.5f;
    public AudioClips buttonTapAudioClip { get; set; } = AudioClips.ButtonTap;
}

public sealed class UIButtonStyle(string name, params ButtonStyle[] styles) : UIStyleAsset<ButtonStyle>(name, styles)
{
    protected override bool ReportsMissingStyles => false;
}
