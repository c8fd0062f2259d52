namespace GinRummy.UI.Styles;

/// <summary>What a button does, which picks its colour in each skin (the skin's <c>buttonStyles</c>, in this order).</summary>
public enum ButtonRole
{
    /// <summary>Go ahead: OK, Yes, Play.</summary>
    Primary = 0,
    /// <summary>Something on the side: Later, Share, a round icon.</summary>
    Secondary = 1,
    /// <summary>Back out: No, Cancel, Quit.</summary>
    Danger = 2,
}
