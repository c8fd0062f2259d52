using GinRummy.Engine.Input;
using GinRummy.Engine.Scene;
using TamUiFramework;

namespace GinRummy.Menus;

/// <summary>Keeps a text field's placeholder in the current language.</summary>
internal sealed class LocalizedPlaceholder : Behaviour
{
    private Localization? _subscribed;

    public LKeys key { get; set; }
    public TextField? field { get; set; }

    protected override void OnEnable()
    {
        _subscribed = Game.Localization;
        _subscribed.LanguageChanged += OnLanguageChanged;
        Refresh();
    }

    protected override void OnDisable()
    {
        if (_subscribed != null) _subscribed.LanguageChanged -= OnLanguageChanged;
        _subscribed = null;
    }

    private void OnLanguageChanged(LanguageCode language) => Refresh();

    private void Refresh()
    {
        if (field != null) field.Placeholder = Game.GetLocTxt(key);
    }
}
