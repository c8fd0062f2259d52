using System.Globalization;
using GinRummy.Engine.Logging;
using GinRummy.Engine.Scene;
using GinRummy.Rules;
using TamUiFramework;
using static GinRummy.Rules.GameConsts;

namespace GinRummy.Table;

// Starting the mode, building the seats and filling their panels; the overlay and sounds.
public sealed partial class GameScene
{
    /// <summary>Starts the mode: an offline table at once, a connected one through the room manager.</summary>
    public void onPlay()
    {
        if (PLAY_MODE != PlayMode.Offline)
        {
            initPhoton();
            return;
        }
        state.giveTurn(0);
        initPlayers();
        onDeal(false);
    }

    /// <summary>Shows the progress overlay and asks the room manager to connect.</summary>
    public void initPhoton()
    {
        var key = PLAY_MODE == PlayMode.Online ? LKeys.WAITINGFOROTHERS
            : PVT_TABLE_MODE == PvtTableMode.Create ? LKeys.CREATINGROOM
            : LKeys.JOININGROOM;
        showProgressOverlay(Game.GetLocTxt(key));
        // No seat is taken until the room fills: the panels show as their seats are filled, not as blank plates.
        foreach (var panel in mPlayerProfiles) panel.GetBehaviour<Profile>()?.hideProfile();
        mPhotonMgr?.init();
    }

    /// <summary>Builds the seat list: a guest opponent for every seat but the local one.</summary>
    public void initPlayers()
    {
        foreach (var old in mPlayers) old.Node.Destroy();
        mPlayers.Clear();
        _scoring = null;
        mProfileCanvas?.SetActive(true);
        for (int a = 0; a < NUM_OF_PLAYERS; a++)
        {
            int guestType = Host.Random.Range(0, 2);
            var seat = new Node("Seat" + a.ToString(CultureInfo.InvariantCulture), Node).AddBehaviour<Player>();
            seat.mName = getGuestName(guestType);
            seat.mGuestProfID = getGuestIcon(guestType);
            seat.mPlayerPosition = seat.mID = seat.mSeatID = a;
            seat.mIsActive = seat.mIsConnected = true;
            if (a == YOU)
            {
                seat.mBetAmount = PLAYER_BET_AMOUNT;
                seat.mHandContainer = mPlayerTarget;
            }
            else
            {
                seat.mIsAI = true;
                seat.mBetAmount = DEFAULT_BET_AMOUNT;
            }
            seat.mProfile = a < mPlayerProfiles.Count ? mPlayerProfiles[a].GetBehaviour<Profile>() : null;
            mPlayers.Add(seat);
        }
        if (PLAY_MODE != PlayMode.Offline)
        {
            mKnockButton?.Node.SetActive(false);
            return;
        }
        updateLocalPlayerProfile();
        for (int a = 1; a < mPlayers.Count; a++)
        {
            var seat = mPlayers[a];
            updateOtherPlayerInfo(seat.mID, seat.mName, seat.mGuestProfID.ToString(CultureInfo.InvariantCulture), seat.mBetAmount, "");
        }
    }

    /// <summary>Fills seat 0's panel; a connected table would announce the player to the room half a second later.</summary>
    public void updateLocalPlayerProfile()
    {
        if (mPlayers.Count == 0) return;
        mPlayers[YOU].updateProfileInfo();
    }

    /// <summary>Fills the panel of the seat with that player number.</summary>
    public void updateOtherPlayerInfo(int playerID, string? name, string? avatarUrl, int betAmount, string? playfabid)
    {
        var seat = seatById(playerID);
        seat?.updateProfileInfo(name, playfabid, avatarUrl, betAmount, false);
    }

    /// <summary>Shows every seat's panel.</summary>
    public void updateProfiles()
    {
        foreach (var p in mPlayers) p.enableProfiles();
    }

    /// <summary>Shows the turn indicator of that seat only.</summary>
    public void enableTurnIndicator(int seat)
    {
        for (int i = 0; i < NUM_OF_PLAYERS && i < mPlayers.Count; i++)
            mPlayers[i].mProfile?.setTurnIndicator(i == seat);
    }

    public void hideTurnIndicator()
    {
        foreach (var p in mPlayers) p.mProfile?.setTurnIndicator(false);
    }

    public void showProgressOverlay(string? message)
    {
        if (mProgressText != null) mProgressText.Text = message ?? "";
        mOverlayCanvas?.SetActive(true);
    }

    public void hideOverlay() => mOverlayCanvas?.SetActive(false);

    /// <summary>Closes any open dialog (its cancel action runs) and hides the overlay.</summary>
    public void onPrepareForPlay()
    {
        DialogBox.CloseDialogWithCancelCallback();
        hideOverlay();
    }

    /// <summary>Plays a sound effect once, when a sound manager is present.</summary>
    public void playSfx(AudioClips clip) => SoundManager.instance?.PlayOneShot(clip);

    /// <summary>Stores the toggle's tag as the number of seats; a tag of 0 (or no number) means an offline table of three.</summary>
    public void onNumOfPlayersSelected(string? toggleTag)
    {
        if (!int.TryParse(toggleTag, NumberStyles.Integer, CultureInfo.InvariantCulture, out int count) || count < 0)
        {
            Log.Warn($"A seat-count toggle carried '{toggleTag}', which is not a number of seats.");
            count = 0;
        }
        NUM_OF_PLAYERS = count;
        if (count != 0) return;
        PLAY_MODE = PlayMode.Offline;
        NUM_OF_PLAYERS = 3;
    }

    /// <summary>The seat whose player number is <paramref name="playerID"/>, or none.</summary>
    public Player? seatById(int playerID)
    {
        foreach (var p in mPlayers)
            if (p.mID == playerID) return p;
        return null;
    }
}
