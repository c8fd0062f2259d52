using System.Numerics;
using GinRummy.Account;
using GinRummy.Engine.Input;
using GinRummy.Engine.Scene;
using GinRummy.Rules;
using GinRummy.Table;
using GinRummy.Table.UI;

namespace GinRummy.UI.Gallery;

/// <summary>
/// The offline table played the desktop way, through the input queue as a player's keys and mouse
/// reach it: in the local player's first turn a card is drawn by key, the arrows mark a card, a refused
/// key says why in a toast (pressed again now and then, so the toast stays), and another card is held
/// by the pointer over the lit discard pile. The deal and the turns before run faster than play.
/// </summary>
public sealed class TablePlayPage : SceneLayout
{
    /// <summary>Frames the pointer takes to carry the card from the hand to the pile.</summary>
    public const int CARRY_FRAMES = 12;
    /// <summary>Frames between presses of the refused key while the card is held.</summary>
    public const int REPEAT_FRAMES = 60;
    /// <summary>How much faster than play the deal and the turns before the local player's run, so the page is soon ready.</summary>
    public const double LEAD_IN_SPEED = 4;

    public override void Build(Scene scene)
    {
        new Node(nameof(PlayerPreferenceKeeper), scene.Root).AddBehaviour<PlayerPreferenceKeeper>();
        new TableSceneLayout().Build(scene);
        new GameSceneHUDLayout().Build(scene);
        new Node("Player", scene.Root).AddBehaviour<Script>();
    }

    private sealed class Script : Behaviour
    {
        private int _step;
        private int _frames;
        private Vector2 _from;

        protected override void Update()
        {
            var table = GameScene.instance;
            if (table == null || table.mPlayers.Count == 0) return;
            var me = table.mPlayers[GameScene.YOU];
            var input = Host.Input;
            double speed = _step < 2 ? LEAD_IN_SPEED : 1;
            if (Host.Clock.TimeScale != speed) Host.Clock.TimeScale = speed;
            switch (_step)
            {
                case 0 when table.mIsMyTurn && table.mPlayerIndex == GameScene.YOU:
                    input.Press(me.mIsFirstPick ? Key.U : Key.D);
                    _step++;
                    break;
                case 1 when me.mIsCardTaken && me.mCards.TrueForAll(c => c.Node.Parent == table.mPlayerTarget):
                    input.Press(Key.Right);
                    input.Press(Key.Right);
                    input.Press(Key.Right);
                    input.Press(Key.D);
                    var card = me.mCards[7];
                    _from = card.Node.WorldPosition - new Vector2(TableSceneLayout.CardSize.X / 2 - 24, 0);
                    input.PointerDown(_from);
                    _step++;
                    break;
                case 2 when _frames <= CARRY_FRAMES:
                    var pile = table.mDiscardTarget!.WorldPosition;
                    input.PointerMove(Vector2.Lerp(_from, pile + new Vector2(14, -10), Math.Min(1f, _frames / (CARRY_FRAMES - 4f))));
                    _frames++;
                    break;
                case 2:
                    // The card stays held; the refused key is pressed again now and then, so its toast stays in view.
                    if (++_frames % REPEAT_FRAMES == 0) input.Press(Key.D);
                    break;
            }
        }
    }
}
