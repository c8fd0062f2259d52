using GinRummy.Table;

namespace GinRummy.Rules;

/// <summary>The seat side of a player: who sits here, whether their device is present, and the per-round state.</summary>
public sealed partial class Player
{
    public bool mIsTurn = true;
    /// <summary>The player number: the seat number offline, the network actor number online.</summary>
    public int mID;
    /// <summary>The seat is played by the computer.</summary>
    public bool mIsAI;
    public bool mIsFirstTurn = true;
    public string mName = "";
    public string mAvatarUrl = "";
    /// <summary>Guest avatar number of an offline opponent.</summary>
    public int mGuestProfID = 1;
    /// <summary>The seat number (offline).</summary>
    public int mPlayerPosition;
    /// <summary>The seat's panel.</summary>
    public Profile? mProfile;
    /// <summary>Drew in the current turn.</summary>
    public bool mIsCardTaken;
    /// <summary>The room member seated here; none offline.</summary>
    public object? mPhotonPlayer;
    /// <summary>Seat number on this device; 0 is the local player.</summary>
    public int mSeatID;
    /// <summary>The member is present and not paused.</summary>
    public bool mIsActive;
    /// <summary>The member's device is in the room.</summary>
    public bool mIsConnected;
    public int mBetAmount;
    public int mTimeOutCount;
    public int mDeadwoodSum;
    public int mTotalPoints;
    /// <summary>The seat has not yet acted on the round's first upcard.</summary>
    public bool mIsFirstPick = true;
    /// <summary>The seat may take the upcard.</summary>
    public bool mCanTakeDiscard = true;
    /// <summary>The local player's raised cards.</summary>
    public List<Card> mSelectedCards = [];

    /// <summary>Melds laid out on the table; nothing in this game lays any out.</summary>
    public List<Meld> mSpreads = [];

    /// <summary>Turns this seat ended; the scoring does not use the count.</summary>
    public int mTurnsPlayed;

    public Player() { }

    public Player(bool isAI) => mIsAI = isAI;

    /// <summary>
    /// The per-round reset: hand and deadwood emptied, round values and first-pick state back to their
    /// start. A new game also clears the match total and the round-points history.
    /// </summary>
    public void setDefaluts(bool isNewGame)
    {
        mCards.Clear();
        mDeadWoodList.Clear();
        mMelds.Clear();
        mSelectedCards.Clear();
        mLastAddedCard = null;
        mRoundPoint = 0;
        mDeadwoodSum = 0;
        isGinRummy = isBigG = isUnderCutBonus = false;
        mIsFirstPick = true;
        mCanTakeDiscard = true;
        mIsCardTaken = false;
        if (!isNewGame) return;
        mTotalPoints = 0;
        mRoundPoints.Clear();
    }

    /// <summary>Every card of the hand answers touches.</summary>
    public void enableDraggable()
    {
        foreach (var c in mCards) c.mIsPlayerCard = true;
    }

    /// <summary>No card of the hand answers touches.</summary>
    public void disableDraggable()
    {
        foreach (var c in mCards) c.mIsPlayerCard = false;
    }

    /// <summary>Switches off the highlight of the melds laid out on the table.</summary>
    public void deHighlightMeldCards()
    {
        foreach (var meld in mSpreads)
            foreach (var c in meld.mCards) c.setHighlighted(false);
    }

    /// <summary>The seat's own end-of-turn bookkeeping.</summary>
    public void onTurnOver() => mTurnsPlayed++;
}
