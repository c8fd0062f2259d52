using System.Numerics;
using GinRummy.Engine.Graphics;
using GinRummy.Engine.Layout;
using GinRummy.Engine.Scene;
using GinRummy.Engine.Tweens;

namespace TamUiFramework;

/// <summary>
/// The game's tappable control: pops open when shown, squeezes and tints while pressed, plays its tap sound
/// and reports the click <see cref="duration"/> seconds after a release inside it.
/// </summary>
public sealed partial class UIButton : UIFramework
{
    /// <summary>A child image tagged with this is decoration that keeps its look when the button is disabled.</summary>
    public const string NonButtonChildTag = "NonButtonChild";

    private const float PopInDelay = 0.1f;
    private const float PopInShortest = 0.2f;
    private const float PopInLongest = 0.4f;
    private const float DisabledOpacity = 0.5f;

    private static readonly Vector3 Flat = new(1, 0, 1);
    private static readonly Vector3 Open = new(1, 1, 1);

    private ButtonState _state;
    private Tween? _popIn;

    public UIButtonStyle? style { get; set; }
    public ButtonState state => _state;

    /// <summary>The click bound by the scene layout; runs before <see cref="onButtonPressAction"/>.</summary>
    public Action? onButtonPress { get; set; }
    /// <summary>The click for code that subscribes and unsubscribes.</summary>
    public event Action? onButtonPressAction;

    public Vector3 SCALETO { get; set; } = new(0.9f, 0.9f, 1f);
    public Vector3 defaultScale { get; private set; } = Vector3.One;
    /// <summary>Seconds of each half of the press animation, and the delay from release to click.</summary>
    public float duration { get; set; } = 0.2f;

    public Image? buttonSprite { get; set; }
    public Color defaultColor { get; private set; } = Color.White;
    public Color buttonPressedColor { get; set; } = Color.White;
    public Node? myRect { get; set; }
    public Color tweenColor { get; private set; }
    public bool pointerInsideTheButton { get; private set; }
    public LayoutElement? layoutElement { get; set; }
    /// <summary>
    /// Seconds of this button's pop-in instead of a random length: a button added to a screen with it
    /// leaves the game's random source, and so the deals that follow, as they were.
    /// </summary>
    public float? fixedPopIn { get; set; }

    protected override void Awake()
    {
        layoutElement ??= Node.GetBehaviour<LayoutElement>();
        myRect ??= Node;
        defaultScale = Node.LocalScale;
        base.Awake();
    }

    protected override void Start() => UpdateGraphic();

    protected override void OnEnable()
    {
        _popIn?.Kill();
        Node.LocalScale = Flat;
        _popIn = Node.ScaleTo(Open, fixedPopIn ?? Host.Random.Range(PopInShortest, PopInLongest), Ease.OutCirc)
            .From(Flat)
            .SetDelay(PopInDelay);
        UpdateGraphic();
    }

    public override void UpdateUI()
    {
        if (Game.modifyUIWhilePlaying) UpdateGraphic();
    }

    public void ChangeButtonState(ButtonState newState)
    {
        _state = newState;
        UpdateButtonState();
    }

    /// <summary>Applies the current skin's style: pivot, height, picture and the state's colours.</summary>
    public void UpdateGraphic()
    {
        buttonSprite ??= Node.GetBehaviour<Image>();
        var rect = myRect ??= Node;
        var s = style?.currentStyle;
        if (s == null) return;
        rect.Pivot = new Vector2(0.5f, s.verticalPivot);
        buttonPressedColor = s.pressedColor;
        rect.Size = new Vector2(rect.Size.X, s.buttonHeight);
        if (buttonSprite != null) buttonSprite.Sprite = s.sprite;
        UpdateButtonState();
        // Taken after the state's colour is applied, so a press tints back to the colour the button shows.
        if (buttonSprite != null) defaultColor = buttonSprite.Color;
    }

    /// <summary>Disabled buttons take the disabled colour and show their text and second image at half opacity.</summary>
    public void UpdateButtonState()
    {
        bool enabled = _state == ButtonState.Enabled;
        if (style?.currentStyle is { } s && buttonSprite != null)
            buttonSprite.Color = enabled ? s.normalColor : s.disabledColor;
        float alpha = enabled ? 1f : DisabledOpacity;
        if (Node.GetBehaviourInChildren<Label>() is { } label) label.Color = label.Color.WithAlpha(alpha);
        var images = Node.GetBehavioursInChildren<Image>();
        if (images.Count > 1 && !Equals(images[1].Node.Tag, NonButtonChildTag))
            images[1].Color = images[1].Color.WithAlpha(alpha);
    }

    public void TriggerClick()
    {
        onButtonPress?.Invoke();
        onButtonPressAction?.Invoke();
    }

    public void PlaySound()
    {
        if (style?.currentStyle is { } s) UISound.Play(s.buttonTapAudioClip);
    }
}
