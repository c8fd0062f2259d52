/*
 * Left is the zero value, so a default TextAlign means left.
 */
namespace GinRummy.Engine.Text;

public enum TextAlign { Left, Center, Right }

public enum VerticalAlign { Top, Middle, Bottom }
