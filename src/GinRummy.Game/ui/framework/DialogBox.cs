using System.Numerics;
using GinRummy.Engine.Scene;

namespace TamUiFramework;

/// <summary>
/// The static entry to the message overlay. The scene's facade creates the overlay from its template on
/// first use; without a facade or template every operation does nothing.
/// </summary>
public sealed class DialogBox : Behaviour
{
    /// <summary>The facade of the scene that has the overlay.</summary>
    public static DialogBox? mInst
    {
        get => GinRummy.HostObjects.Current?.Dialog;
        private set => GinRummy.HostObjects.Required.Dialog = value;
    }

    /// <summary>Builds a new, unparented overlay whose root carries its <see cref="Dialog"/>.</summary>
    public Func<Node>? template { get; set; }
    public Node? mChild { get; private set; }
    public Dialog? mBox { get; private set; }

    /// <summary>The overlay, created on first use; none when the template is missing or makes no dialog.</summary>
    public Dialog? messageBox
    {
        get
        {
            if (mBox != null || template == null) return mBox;
            var child = template();
            var dialog = child.GetBehaviour<Dialog>();
            if (dialog == null)
            {
                child.Destroy();
                template = null;
                return null;
            }
            child.SetParent(Node);
            mChild = child;
            mBox = dialog;
            return mBox;
        }
    }

    /// <summary>Adds the facade over the whole of <paramref name="parent"/>, on top of its other children, with the standard overlay.</summary>
    public static DialogBox Create(Node parent)
    {
        var node = new Node(nameof(DialogBox), parent)
        {
            AnchorMin = Vector2.Zero,
            AnchorMax = Vector2.One,
            SizeDelta = Vector2.Zero,
        };
        return node.AddBehaviour(new DialogBox { template = DialogOverlayLayout.Build });
    }

    protected override void Awake() => mInst = this;

    protected override void OnDestroy()
    {
        if (mInst == this) mInst = null;
    }

    private static Dialog? Box => mInst is { IsDestroyed: false } inst ? inst.messageBox : null;

    public static bool showingDialog => Box?.showingDialog ?? false;
    public static bool showingLoadingScreen => Box?.showingLoading ?? false;

    public static void Show(string title, string body, string ok, Dialog.Callback? callback = null, bool showNativeAd = false,
        bool autoClose = false, float closeDelay = 2f, bool keepDialog = false) =>
        Box?.Show(title, body, ok, callback, showNativeAd, autoClose, closeDelay, keepDialog);

    public static void Show(string title, string body, string yes, string no, Dialog.Callback? callback, bool showNativeAd = false,
        bool showCancelButton = false, bool skipCallbackDelay = false, bool keepDialog = false, bool yesIsDestructive = false) =>
        Box?.Show(title, body, yes, no, callback, showNativeAd, showCancelButton, skipCallbackDelay, keepDialog, yesIsDestructive);

    public static void ShowLoadingScreen(string status, bool canCancel = false, Action? cancelCallback = null,
        bool showNativeAd = false, bool hideLoadingWheel = false) =>
        Box?.ShowLoadingScreen(status, canCancel, cancelCallback, showNativeAd, hideLoadingWheel);

    public static void HideLoadingScreen() => Box?.HideLoadingScreen();
    public static void CloseDialogWithCancelCallback() => Box?.CloseDialogWithCancelCallback();
    public static void ForceCloseDialogWithCancelCallback() => Box?.ForceCloseDialogWithCancelCallback();
    public static void HideDialogIfAutoCloseEnabled() => Box?.HideDialogIfAutoCloseEnabled();

    /// <summary>A toast for <paramref name="showDuration"/> seconds (callers use 2).</summary>
    public static void ShowToastMessage(string message, float showDuration = 2f) => Box?.ShowToastMessage(message, showDuration);
}
