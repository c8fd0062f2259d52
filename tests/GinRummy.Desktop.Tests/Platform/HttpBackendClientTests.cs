/*
 * Tests how HttpBackendClient turns HTTP answers into results, and that it rejects malformed data
 * where it enters. Nothing goes over a network: each client gets a message handler that plays the
 * service, either OneAnswer, AfterLogin or NoService. Answers come back through the dispatcher of
 * a HeadlessHost, so Await runs that host's frames until the callback has fired. Requests that
 * need a session are preceded by a login answered with GoodLogin, and the theories vary one part
 * of an answer at a time.
 */
using System.Diagnostics;
using System.Net;
using System.Text;
using GinRummy.Contracts.Backend;
using GinRummy.Desktop.Platform.Backend;
using GinRummy.Engine.Hosting;
using GinRummy.Platform;

namespace GinRummy.Desktop.Tests.Platform;

public sealed class HttpBackendClientTests
{
    private const string Id = "0123456789ABCDEF";

    /// <summary>
    /// The player's id appears in three places and has to be the same in each, so one placeholder
    /// is replaced throughout. Another theory swaps exact pieces of this text, so a change to its
    /// spelling or spacing must be carried over to those rows.
    /// </summary>
    private static readonly string GoodLogin = """
        {"sessionToken":"t0k3n","sessionExpires":"2026-12-26T00:00:00Z","newlyCreated":true,"player":{"playFabId":"@ID",
         "profile":{"playFabId":"@ID","displayName":"","avatarUrl":""},
         "account":{"playFabId":"@ID","displayName":"","avatarUrl":"","created":"2026-12-25T00:00:00Z"},
         "statistics":[],"titleData":{"shareurl":"{}"},"userData":{},"virtualCurrency":{"CN":0}}}
        """.Replace("@ID", Id, StringComparison.Ordinal);

    /// <summary>A service that answers every request with one status and body, and keeps what it was sent.</summary>
    private sealed class OneAnswer(HttpStatusCode status, string body) : HttpMessageHandler
    {
        /// <summary>
        /// Kept in sending order, so in a test that logs in first, index 0 is the login and index 1
        /// the request after it.
        /// </summary>
        public List<HttpRequestMessage> Requests { get; } = new();

        protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
        {
            Requests.Add(request);
            return Task.FromResult(new HttpResponseMessage(status) { Content = new StringContent(body, Encoding.UTF8, "application/json") });
        }
    }

    /// <summary>A service that answers the login well and every later request with one body.</summary>
    private sealed class AfterLogin(string body) : HttpMessageHandler
    {
        /// <summary>
        /// Chosen by the end of the path, so a test can log in normally and then receive its own
        /// body for the request it is about.
        /// </summary>
        protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken) =>
            Task.FromResult(new HttpResponseMessage(HttpStatusCode.OK)
            {
                Content = new StringContent(request.RequestUri!.AbsolutePath.EndsWith("/login/device", StringComparison.Ordinal) ? GoodLogin : body, Encoding.UTF8, "application/json"),
            });
    }

    /// <summary>
    /// Throws what HttpClient reports when no connection can be made, so no test has to rely on a
    /// port being closed.
    /// </summary>
    private sealed class NoService : HttpMessageHandler
    {
        protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken) =>
            throw new HttpRequestException("Connection refused");
    }

    /// <summary>
    /// Runs a callback request to its end and returns the answer. T is a struct so that null can
    /// mean "not answered yet", even for a result that holds an error.
    /// </summary>
    private static T Await<T>(HeadlessHost host, Action<Action<T>> request) where T : struct
    {
        T? answer = null;
        request(r => answer = r);
        // The callback must not fire inside the request call itself; answers are due in a later
        // frame, including those the client gives without sending anything.
        Assert.Null(answer);
        var clock = Stopwatch.StartNew();
        while (answer is null && clock.Elapsed < TimeSpan.FromSeconds(10)) host.Frame();
        return answer ?? throw new TimeoutException("no answer");
    }

    /// <summary>
    /// With status 200 the body decides: empty, of the wrong shape or with missing fields, it is an
    /// invalid answer. With an error status the status decides, so 503 gives ServiceUnavailable
    /// even for an HTML body and 500 gives Refused for text that is not JSON.
    /// </summary>
    [Theory]
    [InlineData(HttpStatusCode.OK, "", BackendErrorCodes.InvalidAnswer)]
    [InlineData(HttpStatusCode.OK, "[1,2]", BackendErrorCodes.InvalidAnswer)]
    [InlineData(HttpStatusCode.OK, "{\"sessionToken\":\"t\"}", BackendErrorCodes.InvalidAnswer)]
    [InlineData(HttpStatusCode.OK, "{\"sessionToken\":\"t\",\"sessionExpires\":\"2026-12-26T00:00:00Z\",\"newlyCreated\":\"yes\",\"player\":null}", BackendErrorCodes.InvalidAnswer)]
    [InlineData(HttpStatusCode.ServiceUnavailable, "{\"code\":\"service-unavailable\",\"message\":\"down\"}", BackendErrorCodes.ServiceUnavailable)]
    [InlineData(HttpStatusCode.ServiceUnavailable, "<html>", BackendErrorCodes.ServiceUnavailable)]
    [InlineData(HttpStatusCode.Unauthorized, "{\"code\":\"invalid-credentials\",\"message\":\"no\"}", BackendErrorCodes.NotAuthenticated)]
    [InlineData(HttpStatusCode.BadRequest, "{\"code\":\"invalid-argument\",\"message\":\"deviceId is missing\"}", BackendErrorCodes.Refused)]
    [InlineData(HttpStatusCode.InternalServerError, "not json", BackendErrorCodes.Refused)]
    public void ALoginAnswerThatIsNotAWellFormedLoginIsAnError(HttpStatusCode status, string body, int code)
    {
        using var host = new HeadlessHost(1);
        using var client = new HttpBackendClient(new Uri("http://127.0.0.1:9/"), host.Dispatcher, new OneAnswer(status, body));

        var result = Await<BackendResult<LoginAnswer>>(host, done => client.LoginWithDevice("desktop:device", new string('s', 40), true, done));

        Assert.Equal(code, result.Error?.Code);
        // A rejected login must leave no session behind.
        Assert.False(client.IsLoggedIn);
    }

    /// <summary>
    /// Each row replaces one piece of the good login with a bad one: an id with path characters, a
    /// token with a space, a negative balance, a key with a space, a name with markup, a null
    /// entry. The name row includes "created" in its search text, which occurs only in the account
    /// part, so the profile stays as it was.
    /// </summary>
    [Theory]
    [InlineData("\"player\":{\"playFabId\":\"{{Id}}\"", "\"player\":{\"playFabId\":\"../../etc\"")]
    [InlineData("\"sessionToken\":\"t0k3n\"", "\"sessionToken\":\"t0 k3n\"")]
    [InlineData("\"virtualCurrency\":{\"CN\":0}", "\"virtualCurrency\":{\"CN\":-5}")]
    [InlineData("\"titleData\":{\"shareurl\":\"{}\"}", "\"titleData\":{\"share url\":\"{}\"}")]
    [InlineData("\"displayName\":\"\",\"avatarUrl\":\"\",\"created\"", "\"displayName\":\"<color=red>Boss\",\"avatarUrl\":\"\",\"created\"")]
    [InlineData("\"statistics\":[]", "\"statistics\":[null]")]
    public void ALoginAnswerWithAMalformedPartIsRefusedWhereItEnters(string part, string replacement)
    {
        using var host = new HeadlessHost(1);
        // The id mark in the row is plain text, so it is filled in here before the search.
        var body = GoodLogin.Replace(part.Replace("{{Id}}", Id), replacement, StringComparison.Ordinal);
        // Replace returns the text unchanged when it finds nothing. Without this check, a row that
        // no longer fits GoodLogin would send a valid login and fail in a misleading way.
        Assert.NotEqual(GoodLogin, body);
        using var client = new HttpBackendClient(new Uri("http://127.0.0.1:9/"), host.Dispatcher, new OneAnswer(HttpStatusCode.OK, body));

        var result = Await<BackendResult<LoginAnswer>>(host, done => client.LoginWithDevice("desktop:device", new string('s', 40), true, done));

        Assert.Equal(BackendErrorCodes.InvalidAnswer, result.Error?.Code);
    }

    [Fact]
    public void AGoodLoginKeepsTheSessionForTheRequestsAfterIt()
    {
        using var host = new HeadlessHost(1);
        var service = new OneAnswer(HttpStatusCode.OK, GoodLogin);
        using var client = new HttpBackendClient(new Uri("http://127.0.0.1:9/"), host.Dispatcher, service);

        var login = Await<BackendResult<LoginAnswer>>(host, done => client.LoginWithDevice("desktop:device", new string('s', 40), true, done));
        Assert.True(login.Succeeded);
        Assert.True(client.IsLoggedIn);
        // Only the request's header matters here, so the result is not examined; the service
        // answers it with the login body again.
        Await<BackendResult>(host, done => client.UpdateDisplayName("Jo", done));

        // The login itself goes out without a token, and the next request carries the one from its
        // answer.
        Assert.Null(service.Requests[0].Headers.Authorization);
        Assert.Equal("Bearer t0k3n", service.Requests[1].Headers.Authorization?.ToString());
    }

    [Fact]
    public void WithoutALoginNothingIsSentAndWithoutAServiceTheErrorIs1123()
    {
        using var host = new HeadlessHost(1);
        var service = new OneAnswer(HttpStatusCode.OK, "{}");
        using var client = new HttpBackendClient(new Uri("http://127.0.0.1:9/"), host.Dispatcher, service);
        using var none = new HttpBackendClient(new Uri("http://127.0.0.1:9/"), host.Dispatcher, new NoService());

        // Adding a friend needs a session, so the client answers by itself and the service's list
        // stays empty. Title news is asked for without a login and still reaches the handler,
        // which is why its error is ServiceUnavailable and not NotLoggedIn.
        var skipped = Await<BackendResult>(host, done => client.AddFriend(Id, done));
        var down = Await<BackendResult<IReadOnlyList<TitleNewsItem>>>(host, done => none.GetTitleNews(1, done));

        Assert.Equal(BackendErrorCodes.NotLoggedIn, skipped.Error?.Code);
        Assert.Empty(service.Requests);
        Assert.Equal(BackendErrorCodes.ServiceUnavailable, down.Error?.Code);
    }

    private const string Other = "00000000000000B2";

    /// <summary>
    /// The flag says whether the body must be accepted. An empty name in a reply is allowed, as are
    /// two empty lists. Refused are a malformed sender id, a name with markup or of 40 letters, an
    /// answer time that is missing or negative, a null entry, a missing list, and one request more
    /// than MaxPendingFriendRequests.
    /// </summary>
    public static TheoryData<string, bool> FriendRequestAnswers() => new()
    {
        { $$"""{"incoming":[{"senderPlayFabId":"{{Other}}","senderName":"Bob"}],"replies":[{"playFabId":"{{Other}}","name":"","accepted":true,"answeredAt":1766700000000}]}""", true },
        { """{"incoming":[],"replies":[]}""", true },
        { """{"incoming":[{"senderPlayFabId":"../x","senderName":"Bob"}],"replies":[]}""", false },
        { $$"""{"incoming":[{"senderPlayFabId":"{{Other}}","senderName":"<size=300>Bob"}],"replies":[]}""", false },
        { $$"""{"incoming":[{"senderPlayFabId":"{{Other}}","senderName":"{{new string('b', 40)}}"}],"replies":[]}""", false },
        { $$"""{"incoming":[],"replies":[{"playFabId":"{{Other}}","name":"Bob","accepted":"yes","answeredAt":1}]}""", false },
        { $$"""{"incoming":[],"replies":[{"playFabId":"{{Other}}","name":"Bob","accepted":true}]}""", false },
        { $$"""{"incoming":[],"replies":[{"playFabId":"{{Other}}","name":"Bob","accepted":true,"answeredAt":-5}]}""", false },
        { """{"incoming":[null],"replies":[]}""", false },
        { """{"incoming":[]}""", false },
        { "{\"incoming\":[" + string.Join(",", Enumerable.Repeat($$"""{"senderPlayFabId":"{{Other}}","senderName":"Bob"}""", BackendLimits.MaxPendingFriendRequests + 1)) + "],\"replies\":[]}", false },
    };

    [Theory]
    [MemberData(nameof(FriendRequestAnswers))]
    public void FriendRequestsAreCheckedWhereTheyEnter(string body, bool wellFormed)
    {
        using var host = new HeadlessHost(1);
        using var client = new HttpBackendClient(new Uri("http://127.0.0.1:9/"), host.Dispatcher, new AfterLogin(body));
        // The login has to succeed first, so that the request below has a session and its answer
        // is what gets judged.
        Assert.True(Await<BackendResult<LoginAnswer>>(host, done => client.LoginWithDevice("desktop:device", new string('s', 40), true, done)).Succeeded);

        var answer = Await<BackendResult<FriendRequestsAnswer>>(host, done => client.GetFriendRequests(done));

        // One malformed entry makes the whole answer fail; it is not dropped from the list with
        // the rest kept.
        Assert.Equal(wellFormed, answer.Succeeded);
        if (!wellFormed) Assert.Equal(BackendErrorCodes.InvalidAnswer, answer.Error?.Code);
    }

    /// <summary>
    /// An empty list is valid, but a null or missing one is not, and neither is an id that appears
    /// twice. The last row counts up in sixteen hex digits, so 10 becomes 000000000000000A. Its ids
    /// all differ, which leaves the length, one above MaxFriends, as the reason for refusal.
    /// </summary>
    public static TheoryData<string, bool> PresenceAnswers() => new()
    {
        { $$"""{"onlineFriends":["{{Other}}","00000000000000C3"]}""", true },
        { """{"onlineFriends":[]}""", true },
        { """{"onlineFriends":["../x"]}""", false },
        { """{"onlineFriends":[null]}""", false },
        { $$"""{"onlineFriends":["{{Other}}","{{Other}}"]}""", false },
        { """{"onlineFriends":null}""", false },
        { """{}""", false },
        { "{\"onlineFriends\":[" + string.Join(",", Enumerable.Range(0, BackendLimits.MaxFriends + 1).Select(i => $"\"{i:X16}\"")) + "]}", false },
    };

    /// <summary>
    /// Follows the same path as the friend requests: a normal login, then the row's body as the
    /// answer to ReportPresence.
    /// </summary>
    [Theory]
    [MemberData(nameof(PresenceAnswers))]
    public void PresenceIsCheckedWhereItEnters(string body, bool wellFormed)
    {
        using var host = new HeadlessHost(1);
        using var client = new HttpBackendClient(new Uri("http://127.0.0.1:9/"), host.Dispatcher, new AfterLogin(body));
        Assert.True(Await<BackendResult<LoginAnswer>>(host, done => client.LoginWithDevice("desktop:device", new string('s', 40), true, done)).Succeeded);

        var answer = Await<BackendResult<PresenceAnswer>>(host, done => client.ReportPresence(done));

        Assert.Equal(wellFormed, answer.Succeeded);
        if (!wellFormed) Assert.Equal(BackendErrorCodes.InvalidAnswer, answer.Error?.Code);
    }

    [Fact]
    public void APresenceCloseSentAsTheGameEndsReachesTheServiceBeforeTheClientLetsGo()
    {
        using var host = new HeadlessHost(1);
        var service = new OneAnswer(HttpStatusCode.OK, GoodLogin);
        // Held without a using, because the moment of Dispose is what this test is about.
        var client = new HttpBackendClient(new Uri("http://127.0.0.1:9/"), host.Dispatcher, service);
        Assert.True(Await<BackendResult<LoginAnswer>>(host, done => client.LoginWithDevice("desktop:device", new string('s', 40), true, done)).Succeeded);

        // The callback is empty because no frame runs after this, so nothing would deliver an
        // answer to it.
        client.ClosePresence(_ => { });
        client.Dispose();

        // Checked right after Dispose with no further wait, so the request must have reached the
        // handler by the time Dispose returns.
        Assert.Contains(service.Requests, r => r.Method == HttpMethod.Delete && r.RequestUri!.AbsolutePath == "/api/v1/presence");
    }
}
