using GinRummy.Account;
using GinRummy.Engine.Storage;
using Raylib_cs;

namespace GinRummy.Desktop.Windowing;

/// <summary>
/// Keeps the window filling the screen exactly while the profile asks for it: F11 flips the stored choice,
/// and so does the settings switch; the window follows on the next frame. Borderless, so the monitor keeps its mode.
/// </summary>
internal sealed class FullscreenSwitch
{
    private bool _filling;

    /// <summary>Whether the window fills the screen now; its size then is the monitor's, not one to remember.</summary>
    public bool IsFilling => _filling;

    public void Follow(KeyValueStore store)
    {
        bool wanted = store.GetInt(LocalKeys.FULLSCREEN, 0) == 1;
        if (Raylib.IsKeyPressed(KeyboardKey.F11))
        {
            wanted = !wanted;
            store.SetInt(LocalKeys.FULLSCREEN, wanted ? 1 : 0);
            store.Save();
        }
        if (wanted == _filling) return;
        Raylib.ToggleBorderlessWindowed();
        _filling = wanted;
    }
}
