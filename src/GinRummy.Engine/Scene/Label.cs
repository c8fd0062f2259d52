using GinRummy.Engine.Text;

namespace GinRummy.Engine.Scene;

/// <summary>Rich text laid out in the node's rectangle.</summary>
public sealed class Label : Graphic
{
    private string _text = "";

    public string Text
    {
        get => _text;
        set => _text = value ?? "";
    }

    /// <summary>Base size in layout units; a size tag in the text overrides it for its span.</summary>
    public float FontSize { get; set; } = 36;
    public TextAlign Align { get; set; } = TextAlign.Center;
    public VerticalAlign VerticalAlign { get; set; } = VerticalAlign.Middle;
    public bool WordWrap { get; set; } = true;
    public bool Bold { get; set; }
    /// <summary>Shrinks the text (down to <see cref="MinFontSize"/>) until it fits the rectangle.</summary>
    public bool AutoSize { get; set; }
    public float MinFontSize { get; set; } = 12;
    /// <summary>Whether tags are read; false shows the text exactly as written.</summary>
    public bool RichText { get; set; } = true;
    /// <summary>Extra space between lines as a share of the size.</summary>
    public float LineSpacing { get; set; }

    public Label() => RaycastTarget = false;
}
