namespace GinRummy.Online;

/// <summary>One game's copy of the live game's version number.</summary>
internal sealed class RemoteGameVersion
{
    public int Value = -1;
}
