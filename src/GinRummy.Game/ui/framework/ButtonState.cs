/*
 * Two-valued button state whose default value, zero, is Enabled.
 */
namespace TamUiFramework;

public enum ButtonState
{
    Enabled = 0,
    Disabled = 1,
}
