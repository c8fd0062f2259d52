using GinRummy.Engine.Graphics;
using GinRummy.Engine.Scene;

namespace GinRummy.Rules;

public sealed partial class Card
{
    public const string CARD_FACE = "cardFace";
    public const string CARD_BACK = "cardBack";
    public const string COLOR_TINT = "colorTint";
    public const string RANK_INDICATOR = "RankIndicator";

    /// <summary>Rotation about the vertical axis from which a turning card shows its face.</summary>
    public const float FACE_SWAP_ANGLE = 85f;

    private Node? _face;
    private Node? _back;
    private Node? _tint;

    private Node? faceNode => _face ??= Node.Find(CARD_FACE);
    private Node? backNode => _back ??= Node.Find(CARD_BACK);

    private Node? tintNode
    {
        get
        {
            if (_tint == null)
            {
                _tint = faceNode?.Find(COLOR_TINT);
                mColorTint = _tint?.Graphic as Image;
                mCardFace = faceNode?.Graphic as Image;
            }
            return _tint;
        }
    }

    /// <summary>Shows the face and hides the back (only when the card has both).</summary>
    public void setFaceVisible()
    {
        if (faceNode == null || backNode == null) return;
        faceNode.SetActive(true);
        backNode.SetActive(false);
    }

    /// <summary>Shows the back and hides the face (only when the card has both).</summary>
    public void setFaceHidden()
    {
        if (faceNode == null || backNode == null) return;
        faceNode.SetActive(false);
        backNode.SetActive(true);
    }

    public void changeFace() => setFaceVisible();

    /// <summary>Called while the card turns over: past <see cref="FACE_SWAP_ANGLE"/> the face is swapped in, once.</summary>
    public void onRotate()
    {
        if (mIsFaceUpdated || !mIsFaceVisible) return;
        if (Node.LocalEuler.Y < FACE_SWAP_ANGLE) return;
        changeFace();
        mIsFaceUpdated = true;
    }

    /// <summary>Shows or hides the tint overlay.</summary>
    public void setHighlighted(bool isHighlighted) => tintNode?.SetActive(isHighlighted);

    /// <summary>On: tints the overlay with <paramref name="color"/> and shows it. Off: white and hidden.</summary>
    public void setHighlighted(Color color, bool isHighlighted)
    {
        var tint = tintNode;
        if (tint == null) return;
        if (mColorTint != null) mColorTint.Color = isHighlighted ? color : Color.White;
        tint.SetActive(isHighlighted);
    }

    /// <summary>Whether the tint overlay is showing.</summary>
    public bool isHighlighted => tintNode?.ActiveSelf == true;

    /// <summary>The colour of the tint overlay.</summary>
    public Color highlightColor => mColorTint?.Color ?? Color.White;
}
