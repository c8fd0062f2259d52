namespace TamUiFramework;

/// <summary>Copies of the node's current position, scale or rotation into a from- or to-value, for building layouts.</summary>
public sealed partial class UIAnimator
{
    public void SelCurPosForFrom() => translateFrom = (myTrans ?? Node).AnchoredPosition;
    public void SelCurPosForTo() => translateTo = (myTrans ?? Node).AnchoredPosition;
    public void SelCurScaleForFrom() => scaleFrom = CurrentScale();
    public void SelCurScaleForTo() => scaleTo = CurrentScale();
    public void SelCurRotForFrom() => rotateZFrom = (myTrans ?? Node).RotationZ;
    public void SelCurRotForTo() => rotateZTo = (myTrans ?? Node).RotationZ;

    private System.Numerics.Vector2 CurrentScale()
    {
        var s = (myTrans ?? Node).LocalScale;
        return new System.Numerics.Vector2(s.X, s.Y);
    }
}
