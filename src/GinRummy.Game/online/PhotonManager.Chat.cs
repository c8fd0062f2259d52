using GinRummy.Account;
using GinRummy.Contracts.Table;
using TamUiFramework;

namespace GinRummy.Online;

// The table's chat: a line goes to every device, the sender's own included.
public sealed partial class PhotonManager
{
    /// <summary>Sends the chat popup's line under the player's name; without a room it is only shown here.</summary>
    public void SendMessageToRoomChat(string message)
    {
        var line = new OnPublishChatMessage(PlayerProfile.playerName, message);
        if (mIsConnected) send(line);
        else onPublishChatMessage(line);
    }

    private string? onPublishChatMessage(OnPublishChatMessage m)
    {
        SoundManager.instance?.PlayOneShot(AudioClips.MessagePing);
        Game.RaiseMessageRecieved(m.Sender, m.Message);
        return null;
    }
}
