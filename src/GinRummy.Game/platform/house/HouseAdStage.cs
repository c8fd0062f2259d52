using GinRummy.Engine.Graphics;
using GinRummy.Engine.Hosting;
using GinRummy.Engine.Scene;
using TamUiFramework;

namespace GinRummy.Platform.House;

/// <summary>
/// Where the house adverts live and are drawn: a layer over every scene holding the banner strip, the
/// interstitial and the rewarded video. It also runs their loading, which takes a moment and fills only
/// as often as the game data's fill rates say, by the engine's random source.
/// </summary>
public sealed class HouseAdStage : Behaviour
{
    private int _nextCreative;

    internal HouseBannerView Banner { get; private set; } = null!;
    internal HouseInterstitialView Interstitial { get; private set; } = null!;
    internal HouseVideoView Video { get; private set; } = null!;

    /// <summary>An interstitial or a video covers the game.</summary>
    public bool IsShowingFullScreen => Interstitial.IsOpen || Video.IsOpen;

    public bool IsBannerShown => Banner.Node.ActiveSelf;

    /// <summary>The close button of the advert covering the window once a player would tap it: the interstitial's after its wait, the video's once watched.</summary>
    internal UIButton? closeWhenDone =>
        Interstitial.IsOpen && Interstitial.CanClose ? Interstitial.closeButton
        : Video.IsOpen && Video.Finished ? Video.closeButton
        : null;

    /// <summary>Percent of primary-network loads that fill; from the game data unless set.</summary>
    public int PrimaryFillPercent { get; set; } = GameSkinData.gameSkin.currentGameData.houseAdsPrimaryFillPercent;
    public int SecondaryFillPercent { get; set; } = GameSkinData.gameSkin.currentGameData.houseAdsSecondaryFillPercent;
    public float LoadSeconds { get; set; } = GameSkinData.gameSkin.currentGameData.houseAdsLoadMilliseconds / 1000f;

    /// <summary>Makes the layer in the host's persistent scene.</summary>
    public static HouseAdStage Create(GameHost host)
    {
        var node = new Node("HouseAdverts");
        host.Scenes.DontDestroyOnLoad(node);
        node.Stretch();
        return node.AddBehaviour(new HouseAdStage());
    }

    protected override void Awake()
    {
        Banner = HouseBannerView.Build(Node);
        Interstitial = HouseInterstitialView.Build(Node);
        Video = HouseVideoView.Build(Node);
        Host.Features.Get<SpritesAhead>().Want("house adverts", HouseAdParts.PicturesToCome(Banner.ActionPicture)
            .Concat(HouseAdParts.PicturesToCome(Interstitial.ActionPicture)).Concat(HouseAdParts.PicturesToCome(null)));
    }

    /// <summary>
    /// While an interstitial or a video covers the window the game is away, as on a phone: its game time
    /// stands still, so the table waits under the advert, and runs on once it closes. The adverts
    /// themselves count and animate in real time.
    /// </summary>
    protected override void LateUpdate()
    {
        double scale = IsShowingFullScreen ? 0 : 1;
        if (Host.Clock.TimeScale != scale) Host.Clock.TimeScale = scale;
    }

    /// <summary>Loads one advert: after the load time, <paramref name="filled"/> or <paramref name="failed"/> by the fill rate.</summary>
    internal void Load(bool primary, Action filled, Action<string> failed)
    {
        Invoke("Load", () =>
        {
            int percent = primary ? PrimaryFillPercent : SecondaryFillPercent;
            if (Host.Random.Range(0, 100) < percent) filled();
            else failed("No fill");
        }, LoadSeconds);
    }

    /// <summary>Runs <paramref name="action"/> after <paramref name="seconds"/> on the frame loop.</summary>
    internal void After(float seconds, Action action) => Invoke("After", action, seconds);

    /// <summary>The next advert to run; they take turns.</summary>
    internal HouseCreative NextCreative()
    {
        var all = HouseCreatives.All;
        var creative = all[_nextCreative % all.Count];
        _nextCreative++;
        return creative;
    }
}
