using GinRummy.Engine.Logging;
using GinRummy.Engine.Scene;

namespace TamUiFramework;

/// <summary>An image that takes its picture and colour from the current skin's style.</summary>
public sealed class UIImage : UIFramework
{
    public UIImageStyle? style { get; set; }
    /// <summary>Keeps the picture set by the layout; only the colour comes from the style.</summary>
    public bool overrideSprite { get; set; }
    public Image? sprite { get; set; }

    protected override void Start() => ApplyStyle();

    public override void UpdateUI()
    {
        if (Game.modifyUIWhilePlaying) ApplyStyle();
    }

    private void ApplyStyle()
    {
        sprite ??= Node.GetBehaviour<Image>();
        if (style?.currentStyle is not { } s)
        {
            Log.Error("Style asset is not assigned to " + Node.Name);
            return;
        }
        if (sprite == null) return;
        if (!overrideSprite) sprite.Sprite = s.sprite;
        sprite.Color = s.normalColor;
    }
}
