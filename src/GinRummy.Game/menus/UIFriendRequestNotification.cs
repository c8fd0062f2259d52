using System.Collections;
using System.Numerics;
using System.Text.Json;
using System.Text.RegularExpressions;
using GinRummy.Account;
using GinRummy.Contracts.Backend;
using GinRummy.Engine.Graphics;
using GinRummy.Engine.Hosting;
using GinRummy.Engine.Scene;
using GinRummy.Engine.Scheduling;
using GinRummy.Engine.Tweens;
using GinRummy.UI.Art;
using TamUiFramework;

namespace GinRummy.Menus;

/// <summary>
/// The friend-request panel: it slides in from the top edge for each request received, one at a
/// time and oldest first, and stays until the player accepts or declines; the next one comes a
/// second after that answer.
/// </summary>
public sealed partial class UIFriendRequestNotification : Behaviour
{
    public const float SlideSeconds = 0.5f;
    public const float SlideDelay = 0.2f;
    public const float AfterAnswerSeconds = 1f;
    public const float Width = 1160;
    public const float Height = 220;
    private const float PortraitHeight = 440;
    private const float PortraitAnswerScale = 1.4f;

    public Node? root { get; set; }
    public Label? statusLabel { get; set; }
    public float hideYPosition { get; set; } = 200f;
    public List<string> messagesStack { get; } = new();
    public bool handlingStack { get; private set; }
    public bool respondedToButtons { get; private set; }
    public string sender { get; private set; } = "";

    private Node Root => root ??= Node;

    protected override void Awake() => Root.AnchoredPosition = new Vector2(0, hideYPosition);

    protected override void OnEnable() => Game.onFriendRequestEvent += OnFriendRequest;

    protected override void OnDisable() => Game.onFriendRequestEvent -= OnFriendRequest;

    public void OnFriendRequest(string text)
    {
        messagesStack.Add(text);
        if (!handlingStack) StartRoutine(HandleStack());
    }

    private IEnumerator HandleStack()
    {
        handlingStack = true;
        var copied = messagesStack.ToList();
        foreach (var text in copied)
        {
            respondedToButtons = false;
            var shown = StartRoutine(Show(text));
            yield return Wait.Until(() => shown.IsDone);
        }
        handlingStack = false;
        messagesStack.RemoveRange(0, Math.Min(copied.Count, messagesStack.Count));
        if (messagesStack.Count > 0) StartRoutine(HandleStack());
    }

    private IEnumerator Show(string text)
    {
        var (id, name) = Read(text);
        sender = id;
        UISound.Play(AudioClips.ButtonTap);
        Slide(new Vector2(0, hideYPosition), Vector2.Zero);
        // A sender whose name the backend did not have yet is named like any unnamed player.
        if (name.Length == 0) name = id.Length > 0 ? FriendChannel.instance.ShownName(id, name) : PlayerNames.StandIn(Host.Random);
        if (statusLabel != null) statusLabel.Text = name + " " + Game.GetLocTxt(LKeys.SENDINGFREIENDREQUEST);
        yield return Wait.Until(() => respondedToButtons);
        yield return Wait.Seconds(AfterAnswerSeconds);
    }

    public void Accept()
    {
        if (sender.Length > 0)
        {
            FriendChannel.instance.SendPrivateMessage(sender, PlayerProfile.playerName + " " + Game.GetLocTxt(LKeys.ACCEPTEDREQUEST) + "|" + FriendChannel.AcceptedKind);
            PlayFabManager.instance.AddFriend(sender);
        }
        Answered();
    }

    public void Reject()
    {
        if (sender.Length > 0)
            FriendChannel.instance.SendPrivateMessage(sender, PlayerProfile.playerName + " " + Game.GetLocTxt(LKeys.REJECTEDREQUEST) + "|" + FriendChannel.RejectedKind);
        Answered();
    }

    private void Answered()
    {
        if (respondedToButtons) return;
        respondedToButtons = true;
        Slide(Vector2.Zero, new Vector2(0, hideYPosition));
    }

    private void Slide(Vector2 from, Vector2 to)
    {
        Host.Tweens.Kill(Root);
        Root.MoveAnchored(to, SlideSeconds, Ease.OutBack).From(from).SetDelay(SlideDelay);
    }

    /// <summary>
    /// The sender's id and name from a request's text, whose keys come unquoted; an id that is not a
    /// player's reads as none (answers then go nowhere), a name that could not be shown as none.
    /// </summary>
    public static (string Sender, string Name) Read(string text)
    {
        string id = "", name = "";
        foreach (Match m in Member().Matches(text))
        {
            string value;
            try
            {
                value = JsonSerializer.Deserialize<string>("\"" + m.Groups[2].Value + "\"") ?? "";
            }
            catch (JsonException)
            {
                continue;
            }
            if (m.Groups[1].Value == "sender" && id.Length == 0) id = BackendRules.IsPlayerId(value) ? value : "";
            else if (m.Groups[1].Value == "senderName" && name.Length == 0) name = BackendRules.DisplayName(value) is null ? value : "";
        }
        return (id, name);
    }

    [GeneratedRegex("\"?([A-Za-z]+)\"?\\s*:\\s*\"((?:[^\"\\\\]|\\\\.){0,256})\"", RegexOptions.CultureInvariant, 100)]
    private static partial Regex Member();

    /// <summary>Builds the panel in the persistent scene of <paramref name="host"/>, over the menus and the table alike.</summary>
    public static UIFriendRequestNotification Attach(GameHost host)
    {
        var node = new Node("FriendRequestPanel", host.Scenes.Persistent.Root) { Pivot = new Vector2(0.5f, 1) };
        node.Anchor(0.5f, 1);
        var background = node.AddBehaviour(new Image());
        var text = MenuWidgets.Placed(node, "Status", 0, 0, 100, 100);
        var label = MenuWidgets.Text(text, "", 40, MenuColours.Text, bold: true, wrap: true);
        var panel = node.AddBehaviour(new UIFriendRequestNotification { statusLabel = label });
        // Each answer in a place of its own, which a tall window scales up: the button's own scale is its press animation's.
        var accept = MenuWidgets.Placed(node, "AcceptPlace", 0, 0, 300, 84);
        MenuWidgets.Button(accept, "AcceptButton", LKeys.ACCEPT, ButtonColour.Green, 0, 0, 300, 84, panel.Accept, 36);
        var reject = MenuWidgets.Placed(node, "RejectPlace", 0, 0, 300, 84);
        MenuWidgets.Button(reject, "RejectButton", LKeys.REJECT, ButtonColour.Red, 0, 0, 300, 84, panel.Reject, 36);
        // A tall window is narrower in layout units: the answers go under the text there, and the text and answers grow.
        node.AddBehaviour<OrientationSwitch>().Arrange = portrait =>
        {
            var size = portrait ? new Vector2(1400, PortraitHeight) : new Vector2(Width, Height);
            node.SizeDelta = size;
            background.Sprite = UiArt.DialogPanel((int)size.X, (int)size.Y);
            text.Place(portrait ? 0 : -170, portrait ? 95 : 0, portrait ? 1300 : 760, portrait ? 170 : 150);
            label.FontSize = portrait ? 52 : 40;
            accept.Place(portrait ? -240 : 360, portrait ? -110 : 38, 300, 84);
            reject.Place(portrait ? 240 : 360, portrait ? -110 : -52, 300, 84);
            var scale = new Vector3(portrait ? PortraitAnswerScale : 1, portrait ? PortraitAnswerScale : 1, 1);
            accept.LocalScale = scale;
            reject.LocalScale = scale;
            panel.hideYPosition = size.Y + 20;
            if (!panel.handlingStack) node.AnchoredPosition = new Vector2(0, panel.hideYPosition);
        };
        return panel;
    }
}
