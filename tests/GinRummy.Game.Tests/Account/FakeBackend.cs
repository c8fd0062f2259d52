using GinRummy.Engine.Hosting;
using GinRummy.Platform;

namespace GinRummy.Tests.Account;

/// <summary>A backend that records every request and answers on the next frame, as the real one does.</summary>
internal sealed class FakeBackend : IBackendService
{
    public bool IsLoggedIn { get; set; } = true;

    public List<string> Calls { get; } = new();

    /// <summary>How many user-data writes fail before one succeeds.</summary>
    public int UserDataFailures { get; set; }

    public void AddUserVirtualCurrency(string currencyCode, int amount, Action<BackendResult<int>> done)
    {
        Calls.Add($"add {currencyCode} {amount}");
        Post(() => done(BackendResult<int>.Ok(amount)));
    }

    public void SubtractUserVirtualCurrency(string currencyCode, int amount, Action<BackendResult<int>> done)
    {
        Calls.Add($"subtract {currencyCode} {amount}");
        Post(() => done(BackendResult<int>.Ok(0)));
    }

    public void GetUserVirtualCurrency(string currencyCode, Action<BackendResult<int>> done)
    {
        Calls.Add($"get {currencyCode}");
        Post(() => done(BackendResult<int>.Ok(0)));
    }

    public void UpdateUserData(IReadOnlyDictionary<string, string> data, bool isPrivate, Action<BackendResult> done)
    {
        foreach (var (key, value) in data) Calls.Add($"data {key}={value}{(isPrivate ? "" : " public")}");
        bool fail = UserDataFailures > 0;
        if (fail) UserDataFailures--;
        Post(() => done(fail ? BackendResult.Fail(new BackendError(1074, "busy")) : BackendResult.Ok()));
    }

    public void GetUserData(string? playFabId, IReadOnlyList<string>? keys, Action<BackendResult<IReadOnlyDictionary<string, string>>> done)
    {
        Calls.Add("read data");
        Post(() => done(BackendResult<IReadOnlyDictionary<string, string>>.Ok(new Dictionary<string, string>())));
    }

    private static void Post(Action answer) => GameHost.Current!.Dispatcher.Post(answer);
}
