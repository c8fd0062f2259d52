using GinRummy.Account;
using GinRummy.Engine.Graphics;
using GinRummy.Engine.Scene;
using GinRummy.UI.Art;
using TamUiFramework;

namespace GinRummy.Menus;

// The settings of the cards and the window: each choice is stored at once and shows at once.
public sealed partial class IntroScreenUIController
{
    /// <summary>The cards the design's preview shows, as (suit, rank).</summary>
    public static readonly (ArtSuit Suit, int Rank)[] PreviewCards = [(ArtSuit.Club, 1), (ArtSuit.Diamond, 10), (ArtSuit.Heart, 12), (ArtSuit.Spade, 13)];

    /// <summary>The captions of each setting's choice buttons, in the order of its values, and the sample cards of the design.</summary>
    public List<Label> cardDesignCaptions { get; } = [];
    public List<Label> cardSizeCaptions { get; } = [];
    public List<Label> animationSpeedCaptions { get; } = [];
    public List<Image> cardDesignPreview { get; } = [];

    public void ChooseCardDesign(CardDesign design) => Choose(() => PlayerPreference.cardDesign = design);

    public void ChooseCardSize(CardSize size) => Choose(() => PlayerPreference.cardSize = size);

    public void ChooseAnimationSpeed(AnimationSpeed speed) => Choose(() => PlayerPreference.animationSpeed = speed);

    /// <summary>The window follows the stored choice on its next frame, as it does for F11.</summary>
    public void ToggleFullscreen()
    {
        PlayerPreference.fullscreen = !PlayerPreference.fullscreen;
        PlayerPreference.Save();
        RefreshTickMarks();
    }

    private void Choose(Action store)
    {
        UISound.Play(AudioClips.ButtonTap);
        store();
        PlayerPreference.Save();
        RefreshDisplayChoices();
    }

    private void RefreshDisplayChoices()
    {
        Mark(cardDesignCaptions, (int)PlayerPreference.cardDesign);
        Mark(cardSizeCaptions, (int)PlayerPreference.cardSize);
        Mark(animationSpeedCaptions, (int)PlayerPreference.animationSpeed);
        int theme = (int)PlayerPreference.cardDesign;
        for (int i = 0; i < cardDesignPreview.Count && i < PreviewCards.Length; i++)
            cardDesignPreview[i].Sprite = CardArt.ComposedFace(theme, PreviewCards[i].Suit, PreviewCards[i].Rank);
    }

    /// <summary>The chosen button's caption in the selected colour, the others muted, as the language buttons show theirs.</summary>
    private void Mark(List<Label> captions, int chosen)
    {
        for (int i = 0; i < captions.Count; i++) captions[i].Color = i == chosen ? langSelectedColor : langDeselectedColor;
    }
}
