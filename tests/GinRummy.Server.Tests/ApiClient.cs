/*
 * Gives the server tests an HTTP client that plays the part of a game device and turns answers
 * into values they can check. The request helpers end in the SendAsync overload that takes a
 * finished message, which reads the response into a Reply and does not throw on a refusal.
 * LoginAsync has to run before calls that need a session, because it puts the bearer token on the
 * HttpClient that later calls share. GetOkAsync and PostOkAsync chain ShouldSucceed and As, while
 * tests of refusals call ShouldBeRefused on the Reply.
 */
using System.Net;
using System.Net.Http.Headers;
using System.Net.Http.Json;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using GinRummy.Contracts.Backend;

namespace GinRummy.Server.Tests;

/// <summary>An answer as it came over the wire: status, body text, and the refusal when it is one.</summary>
public sealed record Reply(HttpStatusCode Status, string Body)
{
    /// <summary>
    /// Recognises a refusal by its opening characters, so "code" must be the first property with no
    /// space before it; other bodies, such as a success answer or plain text, give null.
    /// </summary>
    public ErrorAnswer? Error => Body.StartsWith("{\"code\"", StringComparison.Ordinal) ? JsonSerializer.Deserialize<ErrorAnswer>(Body, ApiClient.Json) : null;

    /// <summary>
    /// The exception covers a body that is the JSON literal null; an empty or malformed body
    /// already fails inside the deserializer.
    /// </summary>
    public T As<T>() => JsonSerializer.Deserialize<T>(Body, ApiClient.Json) ?? throw new InvalidOperationException("empty answer");

    /// <summary>Asserts a refusal: the status, a JSON body with the stable code, and a message.</summary>
    public void ShouldBeRefused(HttpStatusCode status, string code)
    {
        Assert.True(Status == status && Error?.Code == code, $"expected {(int)status} {code}, got {(int)Status} {Body}");
        // Error cannot be null here, since the assertion above has already matched its code.
        Assert.False(string.IsNullOrWhiteSpace(Error!.Message));
    }
}

/// <summary>A game's view of the service: a device that logs in and then calls with its session token.</summary>
public sealed class ApiClient(HttpClient http)
{
    public static readonly JsonSerializerOptions Json = new(JsonSerializerDefaults.Web);

    public HttpClient Http { get; } = http;

    public string DeviceId { get; private set; } = "";

    public string DeviceSecret { get; private set; } = "";

    public LoginAnswer? Login { get; private set; }

    /// <summary>
    /// Needs a completed LoginAsync; before that Login is null and reading this throws.
    /// </summary>
    public string PlayerId => Login!.Player.PlayFabId;

    public static string NewDeviceId() => "device-" + Guid.NewGuid().ToString("N");

    /// <summary>
    /// 24 random bytes become 48 hexadecimal characters.
    /// </summary>
    public static string NewSecret() => Convert.ToHexString(RandomNumberGenerator.GetBytes(24));

    /// <summary>Logs in as a new device (or the given one) and keeps the session for later calls.</summary>
    public async Task<LoginAnswer> LoginAsync(string? deviceId = null, string? secret = null, bool create = true)
    {
        // The device is recorded before the call, so it stays readable even when the login is
        // refused.
        DeviceId = deviceId ?? NewDeviceId();
        DeviceSecret = secret ?? NewSecret();
        var reply = await SendAsync(HttpMethod.Post, "/api/v1/login/device", new DeviceLoginRequest(DeviceId, DeviceSecret, create));
        Assert.True(reply.Status == HttpStatusCode.OK, reply.Body);
        Login = reply.As<LoginAnswer>();
        // Set as a default header, the token goes out with later requests on this HttpClient, raw
        // ones included; another login replaces it.
        Http.DefaultRequestHeaders.Authorization = new AuthenticationHeaderValue("Bearer", Login.SessionToken);
        return Login;
    }

    public async Task<ApiClient> WithNameAsync(string name)
    {
        (await SendAsync(HttpMethod.Put, "/api/v1/profile/display-name", new DisplayNameRequest(name))).ShouldSucceed();
        return this;
    }

    public Task<Reply> GetAsync(string path) => SendAsync(HttpMethod.Get, path, null);

    public Task<Reply> PostAsync(string path, object body) => SendAsync(HttpMethod.Post, path, body);

    public async Task<T> GetOkAsync<T>(string path) => (await GetAsync(path)).ShouldSucceed().As<T>();

    public async Task<T> PostOkAsync<T>(string path, object body) => (await PostAsync(path, body)).ShouldSucceed().As<T>();

    public Task<Reply> AddCoinsAsync(string reason, int amount, string? matchId = null) =>
        PostAsync("/api/v1/currency/add", new CurrencyChangeRequest(CurrencyCodes.Coins, amount, reason, matchId));

    public Task<Reply> SubtractCoinsAsync(string reason, int amount) =>
        PostAsync("/api/v1/currency/subtract", new CurrencyChangeRequest(CurrencyCodes.Coins, amount, reason));

    public async Task<int> BalanceAsync() => (await GetOkAsync<CurrencyBalances>("/api/v1/currency")).VirtualCurrency[CurrencyCodes.Coins];

    public async Task<Reply> SendAsync(HttpMethod method, string path, object? body)
    {
        using var request = new HttpRequestMessage(method, path);
        if (body is not null)
        {
            // The runtime type is passed because the parameter is only an object, which lets
            // records and anonymous objects alike be written with their own properties.
            request.Content = JsonContent.Create(body, body.GetType(), options: Json);
        }

        // Awaited rather than returned directly, so that the request is not disposed while it is
        // still being sent.
        return await SendAsync(request);
    }

    /// <summary>Sends a body exactly as given, for input no well-behaved game would send.</summary>
    public Task<Reply> SendRawAsync(HttpMethod method, string path, string body, string contentType = "application/json")
    {
        var request = new HttpRequestMessage(method, path) { Content = new StringContent(body, Encoding.UTF8) };
        // Replaces the text/plain header that StringContent sets by default, and with it the
        // charset.
        request.Content.Headers.ContentType = new MediaTypeHeaderValue(contentType);
        return SendAsync(request);
    }

    public async Task<Reply> SendAsync(HttpRequestMessage request)
    {
        using var response = await Http.SendAsync(request);
        // The body is read to its end before the response is disposed, so a Reply can be kept and
        // inspected later.
        return new Reply(response.StatusCode, await response.Content.ReadAsStringAsync());
    }
}

public static class ReplyChecks
{
    /// <summary>
    /// Accepts 200 to 299 and hands the same reply back, so that a call can go straight on to As.
    /// </summary>
    public static Reply ShouldSucceed(this Reply reply)
    {
        Assert.True((int)reply.Status is >= 200 and < 300, $"expected success, got {(int)reply.Status} {reply.Body}");
        return reply;
    }
}
