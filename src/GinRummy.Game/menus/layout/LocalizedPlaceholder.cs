using GinRummy.Engine.Input;
using TamUiFramework;

namespace GinRummy.Menus;

/// <summary>Keeps a text field's placeholder in the current language.</summary>
internal sealed class LocalizedPlaceholder : LanguageFollower
{
    public LKeys key { get; set; }
    public TextField? field { get; set; }

    public override void Refresh()
    {
        if (field != null) field.Placeholder = Game.GetLocTxt(key);
    }
}
