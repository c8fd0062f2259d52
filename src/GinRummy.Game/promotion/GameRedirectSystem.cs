using System.Text.Json;
using GinRummy.Contracts.Backend;
using GinRummy.Engine.Scene;
using GinRummy.Menus;
using TamUiFramework;

namespace GinRummy.Promotion;

/// <summary>
/// Sends the players of a suspended app to another app in the store: politely (the player may go on
/// here) or by force (the dialog never goes away and the back key does nothing), as the redirect
/// configuration of the last successful setup says.
/// </summary>
public sealed class GameRedirectSystem : Behaviour
{
    public const float BackDelay = 0.01f;

    private string _targetAppID = "";
    private bool _forceupdate;
    private bool _suspended;

    /// <summary>The redirect dialog is up.</summary>
    public static bool showingRedirectDilaog { get => HostState.Read<RedirectState>().Showing; private set => HostState.Of<RedirectState>().Showing = value; }

    protected override void OnEnable() => RemoteSetup.onPlayfabSetupCompleteEvent += onPlayfabSetupComplete;

    protected override void OnDisable() => RemoteSetup.onPlayfabSetupCompleteEvent -= onPlayfabSetupComplete;

    public void onPlayfabSetupComplete(bool success)
    {
        if (success) Init();
    }

    /// <summary>Processes the configuration the last login brought, when there is one.</summary>
    public void Init()
    {
        var config = RemoteSettings.Read.GameRedirectConfig;
        if (!string.IsNullOrEmpty(config)) ProcessJson(config);
    }

    /// <summary>Reads the "android" member's flags and target; a suspended app with a target shows its dialog.</summary>
    public void ProcessJson(string jsonText)
    {
        using (var document = BoundedJson.ParseObject(jsonText, BackendLimits.MaxTitleDataValueLength))
        {
            var android = document?.RootElement.Member("android") ?? default;
            _suspended = android.IsTrue("suspended");
            _forceupdate = android.IsTrue("forceupdate");
            _targetAppID = android.Text("targetapp")?.Trim() ?? "";
        }
        if (!_suspended || _targetAppID.Length == 0) return;
        showingRedirectDilaog = true;
        string title = Game.GetLocTxt(LKeys.UPDATEGAMETITLE), body = Game.GetLocTxt(LKeys.DOWNLOADMESSAGE), download = Game.GetLocTxt(LKeys.DOWNLOAD);
        if (_forceupdate)
        {
            DialogBox.Show(title, body, download, (_, _) => DownloadNow(), autoClose: false, keepDialog: true);
            return;
        }
        DialogBox.Show(title, body, download, Game.GetLocTxt(LKeys.LATER), (yes, cancelled) =>
        {
            if (yes && !cancelled) DownloadNow();
            else DownloadLater();
        }, showCancelButton: false, skipCallbackDelay: false, keepDialog: false);
    }

    /// <summary>Opens the target's page in the store; the target is sent as a query value, so it can never change the address.</summary>
    public void DownloadNow()
    {
        showingRedirectDilaog = false;
        PromotionLinks.OpenAddress(StoreAddresses.AppDetails + "?id=" + Uri.EscapeDataString(_targetAppID));
    }

    public void DownloadLater() => showingRedirectDilaog = false;

    public void HandleBackButton()
    {
        if (showingRedirectDilaog) showingRedirectDilaog = false;
    }

    protected override void LateUpdate()
    {
        if (!Host.Input.BackPressedThisFrame || _forceupdate) return;
        CancelInvoke(nameof(HandleBackButton));
        Invoke(nameof(HandleBackButton), HandleBackButton, BackDelay);
    }

    private sealed class RedirectState
    {
        public bool Showing;
    }
}
