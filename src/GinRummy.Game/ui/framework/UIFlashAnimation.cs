/*
 * Start plays the skin's clip unconditionally, while UpdateUI, which the base class also calls
 * from Awake, plays it only when Game.modifyUIWhilePlaying is set.
 */
using GinRummy.Engine.Logging;

namespace TamUiFramework;

/// <summary>Plays the named sequence of the clip that the current skin's style chooses.</summary>
public sealed class UIFlashAnimation : UIFramework
{
    public UIFlashStyle? style { get; set; }
    public ClipPlayer? clip { get; set; }
    public string animationKey { get; set; } = "";

    protected override void OnEnable() => clip ??= Node.GetBehaviour<ClipPlayer>();

    protected override void Start() => UpdateGraphic();

    public override void UpdateUI()
    {
        if (Game.modifyUIWhilePlaying) UpdateGraphic();
    }

    public void UpdateGraphic()
    {
        // Also taken when a style is assigned but has no entry for the current skin, because
        // currentStyle is then null.
        if (style?.currentStyle is not { } s)
        {
            Log.Error("Style asset is not assigned to " + Node.Name);
            return;
        }
        clip ??= Node.GetBehaviour<ClipPlayer>();
        if (clip == null) return;
        clip.Play(s.clip, animationKey);
    }

    protected override void OnDisable() => clip?.JumpToLastFrame();
}
