using GinRummy.Engine.Scene;

namespace TamUiFramework;

/// <summary>
/// A behaviour that shows something in the current language: it refreshes when switched on and at once
/// whenever the language changes while it is on.
/// </summary>
public abstract class LanguageFollower : Behaviour
{
    private Localization? _subscribed;

    public abstract void Refresh();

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
}
