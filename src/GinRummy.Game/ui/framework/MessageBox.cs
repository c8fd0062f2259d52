using System.Numerics;
using GinRummy.Engine.Scene;
using GinRummy.Engine.Tweens;

namespace TamUiFramework;

/// <summary>A simple message panel that slides down into view and back up out of it.</summary>
public sealed class MessageBox : Behaviour
{
    private const float MoveTime = 0.3f;
    private static readonly Vector3 Hidden = new(0, 900, 0);

    public required Node mDialog { get; init; }
    public Label? mTitle { get; init; }
    public Label? mMessage { get; init; }
    public Label? mInfoMsg { get; init; }
    public UIButton? mOkButton { get; init; }
    public bool isShowing { get; private set; }

    protected override void OnEnable()
    {
        if (mOkButton != null) mOkButton.onButtonPressAction += onOk;
    }

    protected override void OnDisable()
    {
        if (mOkButton != null) mOkButton.onButtonPressAction -= onOk;
    }

    /// <summary>Shows <paramref name="message"/> in the info line without an OK button; the title is not shown.</summary>
    public void show(string title, string message)
    {
        if (mInfoMsg != null) mInfoMsg.Text = message;
        mOkButton?.Node.SetActive(false);
        show();
    }

    /// <summary>Shows <paramref name="message"/> in the message line with the OK button.</summary>
    public void show(string message)
    {
        if (mMessage != null) mMessage.Text = message;
        mOkButton?.Node.SetActive(true);
        show();
    }

    public void show() => MoveTo(Vector3.Zero, true);

    public void hide() => MoveTo(Hidden, false);
    public void close() => hide();
    public void onOk() => hide();

    private void MoveTo(Vector3 position, bool showing)
    {
        isShowing = showing;
        mDialog.MoveLocal(position, MoveTime);
    }
}
