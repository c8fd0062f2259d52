/*
 * Runs up to four independent channels, each with its own delay, easing and loop. Enabling the
 * node calls Play, which resolves the targets, kills earlier tweens, writes the from-values and
 * starts one tween per enabled channel. Begin records each tween in _tweens, the list that Play
 * and OnDisable rely on to stop them, so a tween started outside Begin would outlive the node
 * being switched off.
 */
using System.Numerics;
using GinRummy.Engine.Graphics;
using GinRummy.Engine.Scene;
using GinRummy.Engine.Tweens;

namespace TamUiFramework;

/// <summary>
/// Animates the position, scale, rotation and colour of its node while the node is shown; switched off,
/// every enabled channel goes back to its from-value.
/// </summary>
public sealed partial class UIAnimator : Behaviour
{
    /// <summary>Marks <see cref="translateToCurPos"/> as not yet recorded.</summary>
    public static readonly Vector2 UnsetPosition = new(float.Epsilon, float.Epsilon);

    private readonly List<Tween> _tweens = new();

    /// <summary>
    /// Play reads the channel settings when it builds the tweens, so a change made meanwhile waits
    /// for the next Play. This flag is also read on disable: a channel cleared while running is
    /// stopped but not put back to its from-value.
    /// </summary>
    public bool translate { get; set; }
    public Vector2 translateFrom { get; set; }
    public Vector2 translateTo { get; set; }
    public Vector2 translateToCurPos { get; set; } = UnsetPosition;
    /// <summary>Moves to the position the node had when it woke instead of <see cref="translateTo"/>.</summary>
    public bool translateToCurrentPostion { get; set; }
    public Ease translateTweenType { get; set; }
    public AnimatorLoopType translateLoopType { get; set; }
    public float translateTime { get; set; } = 1f;
    public float translateDelay { get; set; }

    public bool scale { get; set; }
    public Vector2 scaleFrom { get; set; } = Vector2.One;
    public Vector2 scaleTo { get; set; } = Vector2.One;
    public Ease scaleTweenType { get; set; }
    public AnimatorLoopType scaleLoopType { get; set; }
    public float scaleTime { get; set; } = 1f;
    public float scaleDelay { get; set; }

    public bool rotate { get; set; }
    public float rotateZFrom { get; set; }
    public float rotateZTo { get; set; }
    public Ease rotateTweenType { get; set; }
    public AnimatorLoopType rotateLoopType { get; set; }
    public float rotateTime { get; set; } = 1f;
    public float rotateDelay { get; set; }

    public bool color { get; set; }
    public ComponentType componentType { get; set; }
    public Color colorFrom { get; set; } = Color.White;
    public Color colorTo { get; set; } = Color.White;
    public Ease colorTweenType { get; set; }
    public AnimatorLoopType colorLoopType { get; set; }
    public float colorTweenTime { get; set; } = 1f;
    public float colorTweenDelay { get; set; }

    public Node? myTrans { get; set; }
    /// <summary>The coloured component; taken from the node by <see cref="componentType"/> when not assigned.</summary>
    public Graphic? graphic { get; set; }

    protected override void Awake()
    {
        // Has to happen before the first Play, which moves the node to translateFrom and so loses
        // the layout position. A target assigned beforehand differs from UnsetPosition and is
        // kept.
        if (translateToCurrentPostion && translateToCurPos == UnsetPosition) translateToCurPos = Node.AnchoredPosition;
    }

    protected override void OnEnable() => Play();

    protected override void OnDisable()
    {
        // The tweens are killed before the reset so that none is left running to overwrite the
        // from-values.
        foreach (var t in _tweens) t.Kill();
        _tweens.Clear();
        ApplyFromValues();
    }

    /// <summary>Puts every enabled channel at its from-value and starts its tween.</summary>
    public void Play()
    {
        var rect = myTrans ??= Node;
        // Every type other than Image looks up a Label. If the node has no such component, graphic
        // stays null and the colour channel is skipped.
        graphic ??= componentType == ComponentType.Image ? Node.GetBehaviour<Image>() : Node.GetBehaviour<Label>();
        foreach (var t in _tweens) t.Kill();
        _tweens.Clear();
        // Written at once so that a delayed channel already shows its start: with translateDelay
        // 0.5 the node waits at translateFrom for half a second.
        ApplyFromValues();
        if (translate)
        {
            var to = translateToCurrentPostion ? translateToCurPos : translateTo;
            Begin(rect.MoveAnchored(to, translateTime, translateTweenType).From(translateFrom), translateDelay, translateLoopType);
        }
        if (scale)
        {
            Begin(rect.ScaleTo(new Vector3(scaleTo, 1f), scaleTime, scaleTweenType).From(new Vector3(scaleFrom, 1f)),
                scaleDelay, scaleLoopType);
        }
        if (rotate) Begin(rect.RotateTo(rotateZTo, rotateTime, rotateTweenType).From(rotateZFrom), rotateDelay, rotateLoopType);
        if (color && graphic != null)
        {
            // Runs on the graphic's own node, which can differ from myTrans when graphic was
            // assigned.
            Begin(graphic.Node.ColorTo(colorTo, colorTweenTime, colorTweenType).From(colorFrom), colorTweenDelay, colorLoopType);
        }
    }

    private void Begin(Tween tween, float delay, AnimatorLoopType loop)
    {
        tween.SetDelay(delay);
        // A loop count of -1 repeats until the tween is killed. Once matches neither branch and
        // keeps the tween's default.
        if (loop == AnimatorLoopType.Loop) tween.SetLoops(-1, LoopType.Restart);
        else if (loop == AnimatorLoopType.PingPong) tween.SetLoops(-1, LoopType.PingPong);
        _tweens.Add(tween);
    }

    private void ApplyFromValues()
    {
        var rect = myTrans ?? Node;
        if (translate) rect.AnchoredPosition = translateFrom;
        if (rotate) rect.RotationZ = rotateZFrom;
        if (scale) rect.LocalScale = new Vector3(scaleFrom, 1f);
        if (color && graphic != null) graphic.Color = colorFrom;
    }
}
