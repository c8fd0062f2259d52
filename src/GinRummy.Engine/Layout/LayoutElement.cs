using GinRummy.Engine.Scene;

namespace GinRummy.Engine.Layout;

/// <summary>Per-child layout settings read by the layout groups.</summary>
public sealed class LayoutElement : Behaviour
{
    /// <summary>The groups leave this child where it is and give it no room.</summary>
    public bool IgnoreLayout { get; set; }
}
