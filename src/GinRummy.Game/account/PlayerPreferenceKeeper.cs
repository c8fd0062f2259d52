using GinRummy.Engine.Scene;

namespace GinRummy.Account;

/// <summary>Opens the player's store when the game starts and saves it whenever the app is paused or quits.</summary>
public sealed class PlayerPreferenceKeeper : Behaviour
{
    protected override void Awake() => PlayerPreference.Open();

    protected override void OnApplicationPause(bool paused)
    {
        if (paused) PlayerPreference.Save();
    }

    protected override void OnApplicationQuit() => PlayerPreference.Save();
}
