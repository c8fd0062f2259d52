using GinRummy.Engine.Input;
using GinRummy.Engine.Scene;

namespace GinRummy.Menus;

/// <summary>One avatar of the guest window: its picture, the background whose colour marks the choice, and its place in the avatar list.</summary>
public sealed class UIGuestAvatar : Behaviour, IPointerClickHandler
{
    public Image? avatarSprite { get; set; }
    public Image? bgSprite { get; set; }
    public int index { get; set; }

    /// <summary>Runs on a tap (a drag of the list is not a tap).</summary>
    public Action? onSelect { get; set; }

    public void OnPointerClick(PointerEvent e) => onSelect?.Invoke();
}
