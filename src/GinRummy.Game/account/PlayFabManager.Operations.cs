/*
 * Edits the player's name, avatar and user data, reads other players' public values and writes
 * analytics events. Whatever needs the backend first takes the service from Ready and returns
 * silently when that is null, so a caller's callback is then not run. Answers arrive later in a
 * lambda, and failed operations go to ReportError, which logs them and writes a GameError event.
 * The two local user-data reads use only completeUserData and answer at once, even offline.
 */
using GinRummy.Contracts.Backend;
using GinRummy.Engine.Logging;
using GinRummy.Menus;
using GinRummy.Platform;

namespace GinRummy.Account;

// Small operations on the player's own account and on other players' public parts.
public sealed partial class PlayFabManager
{
    public void UpdateUserTitleDisplayName(string name)
    {
        if (Ready is not { } service) return;
        service.UpdateDisplayName(name, r =>
        {
            // The local name follows the backend's answer, so a refused name leaves the old one in
            // place.
            if (r.Succeeded) PlayerProfile.playerName = name;
            else ReportError("UpdateUserTitleDisplayNameError", r.Error!);
        });
    }

    public void UpdateUserAvatarURL(string url)
    {
        if (Ready is not { } service) return;
        service.UpdateAvatarUrl(url, r =>
        {
            // The copy with the new URL replaces the record; when no account has been loaded it
            // stays null.
            if (r.Succeeded) userAccountInfo = userAccountInfo is { } account ? account with { AvatarUrl = url } : null;
            else ReportError("UpdateUserAvatarURLError", r.Error!);
        });
    }

    /// <summary>Writes one user-data entry, with the retries of <see cref="Account.UpdateUserData"/>.</summary>
    public void UpdateUserData(string key, string value, bool isPrivate)
    {
        if (Ready is null) return;
        // The local copy is set before the request starts, so a read straight afterwards already
        // sees the new value, whatever the backend answers.
        completeUserData[key] = new UserDataRecord(value, isPrivate, DateTimeOffset.UtcNow);
        _ = new UpdateUserData(key, value, isPrivate);
    }

    public UserDataRecord? GetLcoalPlayerTitleDataValue(string key) => completeUserData.GetValueOrDefault(key);

    public void GetLocalPlayerTitleData(string key, Action<bool, string> callback)
    {
        if (completeUserData.TryGetValue(key, out var record)) callback(true, record.Value);
        else callback(false, "");
    }

    public void GetPlayerTitleData(string playfabId, string key, Action<bool, string?> callback)
    {
        if (Ready is not { } service) return;
        service.GetUserData(playfabId, [key], r =>
        {
            // A successful answer without the key also ends in (false, null), but only a failed
            // request is reported.
            if (r.Succeeded && r.Value!.TryGetValue(key, out var value)) callback(true, value);
            else
            {
                if (!r.Succeeded) ReportError("GetPlayerTitleDataError", r.Error!);
                callback(false, null);
            }
        });
    }

    public void GetPlayerAccountInfo(string playfabId, Action<bool, PlayerProfileInfo?> callback)
    {
        if (Ready is not { } service) return;
        service.GetPlayerAccount(playfabId, r =>
        {
            if (!r.Succeeded) ReportError("GetPlayerAccountInfoError", r.Error!);
            callback(r.Succeeded, r.Value);
        });
    }

    public string GetLocalUserAvatarURL() => userAccountInfo?.AvatarUrl ?? "";

    /// <summary>An analytics event, only after a login of this run; its answer is only logged.</summary>
    public void LogEvent(GameEvents name, EventBody? body = null)
    {
        if (Ready is not { } service) return;
        string? key = body?.key;
        // The invariant culture keeps numbers alike on every device: 1.5 is written "1.5", even
        // where the local separator is a comma.
        string? value = body is { } b ? Convert.ToString(b.value, System.Globalization.CultureInfo.InvariantCulture) : null;
        if (value is { Length: > BackendLimits.MaxEventBodyValueLength }) value = value[..BackendLimits.MaxEventBodyValueLength];
        service.WriteEvent(new AnalyticsEventRequest(name.ToString(), key, value), r =>
        {
            if (!r.Succeeded) Log.Info($"The event {name} was not written: {r.Error!.Code} {r.Error.Message}");
        });
    }

    /// <summary>An event named by text (the menus' and rewards' own names) that is not one of <see cref="GameEvents"/>.</summary>
    internal void LogNamedEvent(string name, string? key, string? value)
    {
        // A non-null result from the key check drops the event before anything is sent.
        if (Ready is not { } service || BackendRules.Key(name, "event", BackendLimits.MaxEventNameLength) is not null) return;
        if (value is { Length: > BackendLimits.MaxEventBodyValueLength }) value = value[..BackendLimits.MaxEventBodyValueLength];
        service.WriteEvent(new AnalyticsEventRequest(name, key, value), r =>
        {
            if (!r.Succeeded) Log.Info($"The event {name} was not written: {r.Error!.Code} {r.Error.Message}");
        });
    }

    private void ReportError(string operation, BackendError error)
    {
        Log.Warn($"{operation}: {error.Code} {error.Message}");
        // This cannot loop: when the event itself fails, LogEvent only logs and does not come back
        // here.
        LogEvent(GameEvents.GameError, new EventBody(operation, error.Message));
    }
}
