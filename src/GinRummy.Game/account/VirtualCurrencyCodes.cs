namespace GinRummy.Account;

/// <summary>Codes of the backend's virtual currencies.</summary>
public static class VirtualCurrencyCodes
{
    public const string COINS = "CN";
}
