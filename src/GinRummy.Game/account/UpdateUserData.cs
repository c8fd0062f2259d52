using GinRummy.Engine.Logging;
using GinRummy.Platform;

namespace GinRummy.Account;

/// <summary>
/// One user-data entry on its way to the backend. It sends itself when created, only with a
/// connection and a backend session, and repeats a failed request at once while the device stays
/// connected, at most <see cref="MAX_RETRIES"/> times; then the entry is dropped.
/// </summary>
public sealed class UpdateUserData
{
    public const int MAX_RETRIES = 5;

    private readonly bool _isPrivate;
    private string? _key;
    private string? _value;
    private int _retries;

    public UpdateUserData(string key, string value, bool isPrivate)
    {
        _isPrivate = isPrivate;
        if (string.IsNullOrEmpty(key))
        {
            Log.Warn("A user-data entry without a key was not sent.");
            return;
        }
        _key = key;
        _value = value ?? "";
        Send();
    }

    /// <summary>True while the entry waits for the backend's answer.</summary>
    public bool IsPending => _key != null;

    private void Send()
    {
        var service = Backend.LoggedIn;
        if (_key is null || _value is null || service is null || !PlayerProfile.IsInternetAvailable())
        {
            Forget();
            return;
        }
        service.UpdateUserData(new Dictionary<string, string> { [_key] = _value }, _isPrivate, OnAnswer);
    }

    private void OnAnswer(BackendResult result)
    {
        if (result.Succeeded)
        {
            Forget();
            return;
        }
        Log.Warn("Got error setting user data " + result.Error!.Code);
        if (_retries >= MAX_RETRIES || !PlayerProfile.IsInternetAvailable())
        {
            Forget();
            return;
        }
        _retries++;
        Send();
    }

    private void Forget()
    {
        _key = null;
        _value = null;
    }
}
