/*
 * Maps the HTTP routes of the backend to the services that do the work. MapBackendApi is called on
 * the application while it is being set up; it creates the /api/v1 group and passes it to one
 * helper per area. Handlers stay thin: ASP.NET Core binds their parameters from the route, query,
 * body and service container, and they pass the player id from Caller.PlayerOf to a service.
 * Routes that act for the player take the id from there and not from the body, while health,
 * login, the top board, title data and reads of other players do not ask for it. Input checks sit
 * mostly in the services, so a new route must make sure that its service performs them.
 */
using GinRummy.Contracts.Backend;
using GinRummy.Server.Accounts;
using GinRummy.Server.Catalogue;
using GinRummy.Server.Coins;
using GinRummy.Server.Social;
using GinRummy.Server.Storage;
using Microsoft.EntityFrameworkCore;
using Caller = GinRummy.Server.Api.SessionAuth;

namespace GinRummy.Server.Api;

/// <summary>The routes of the backend API under /api/v1; each acts for the session's player only.</summary>
public static class Endpoints
{
    public static void MapBackendApi(this WebApplication app)
    {
        var api = app.MapGroup("/api/v1");

        api.MapGet("/health", async (BackendDb db, CancellationToken cancel) =>
        {
            // CanConnectAsync answers false instead of throwing when the database cannot be
            // reached, so the caller still gets a normal body, with status 503. A monitor can go
            // by the status code alone.
            var up = await db.Database.CanConnectAsync(cancel);
            var answer = new HealthAnswer(ServerInfo.Name, ServerInfo.Version, up ? "ok" : "unavailable");
            return up ? Results.Ok(answer) : Results.Json(answer, statusCode: StatusCodes.Status503ServiceUnavailable);
        });

        // Does not ask for the caller's player, because a login comes before there is a session.
        api.MapPost("/login/device", (DeviceLoginRequest request, AccountService accounts, CancellationToken cancel) =>
            accounts.LoginAsync(request, cancel));

        // Uses the same reader as the login answer, so both describe a player in the same form.
        api.MapGet("/player", (HttpContext http, PlayerInfoReader info, CancellationToken cancel) =>
            info.ReadAsync(Caller.PlayerOf(http), cancel));

        MapProfile(api);
        MapCurrency(api);
        MapSocial(api);
        api.MapPresence();
        // Mapped on the application, not on the group, so these routes do not take the /api/v1
        // prefix from here.
        app.MapCatalogue();
    }

    private static void MapProfile(RouteGroupBuilder api)
    {
        api.MapPut("/profile/display-name", (HttpContext http, DisplayNameRequest request, ProfileService profiles, CancellationToken cancel) =>
            profiles.SetDisplayNameAsync(Caller.PlayerOf(http), request.DisplayName, cancel));

        api.MapPut("/profile/avatar-url", (HttpContext http, AvatarUrlRequest request, ProfileService profiles, CancellationToken cancel) =>
            profiles.SetAvatarUrlAsync(Caller.PlayerOf(http), request.AvatarUrl, cancel));

        // The query's keys are a comma-separated list; leaving it out gives null, which reads all
        // entries. Private ones are included because the id is the caller's own.
        api.MapGet("/user-data", (HttpContext http, string? keys, ProfileService profiles, CancellationToken cancel) =>
            profiles.ReadUserDataAsync(Caller.PlayerOf(http), ProfileService.ParseKeys(keys), includePrivate: true, cancel));

        api.MapPost("/user-data", (HttpContext http, UserDataWriteRequest request, ProfileService profiles, CancellationToken cancel) =>
            profiles.WriteUserDataAsync(Caller.PlayerOf(http), request, cancel));

        api.MapGet("/players/{playFabId}/user-data", (string playFabId, string? keys, ProfileService profiles, CancellationToken cancel) =>
        {
            // Checked here because ReadUserDataAsync does not validate the id itself. The account
            // route below needs no such line, as OtherPlayerAsync makes the same check.
            Refused.Unless(BackendRules.PlayerId(playFabId, "playFabId"));
            // Passing false is what keeps private entries out of the answer; it also makes an
            // unknown player a 404 instead of an empty answer.
            return profiles.ReadUserDataAsync(playFabId, ProfileService.ParseKeys(keys), includePrivate: false, cancel);
        });

        api.MapGet("/players/{playFabId}/account", (string playFabId, ProfileService profiles, CancellationToken cancel) =>
            profiles.OtherPlayerAsync(playFabId, cancel));
    }

    private static void MapCurrency(RouteGroupBuilder api)
    {
        // Wraps the single balance in a dictionary by currency code, the same form in which the
        // login answer carries coins.
        api.MapGet("/currency", async (HttpContext http, CurrencyLedger ledger, CancellationToken cancel) =>
            new CurrencyBalances(new Dictionary<string, int> { [CurrencyCodes.Coins] = await ledger.BalanceAsync(Caller.PlayerOf(http), cancel) }));

        api.MapPost("/currency/add", (HttpContext http, CurrencyChangeRequest request, CurrencyLedger ledger, CancellationToken cancel) =>
            ledger.AddAsync(Caller.PlayerOf(http), request, cancel));

        api.MapPost("/currency/subtract", (HttpContext http, CurrencyChangeRequest request, CurrencyLedger ledger, CancellationToken cancel) =>
            ledger.SubtractAsync(Caller.PlayerOf(http), request, cancel));
    }

    private static void MapSocial(RouteGroupBuilder api)
    {
        api.MapGet("/statistics", async (HttpContext http, StatisticsService statistics, CancellationToken cancel) =>
            new StatisticsAnswer(await statistics.ReadAsync(Caller.PlayerOf(http), cancel)));

        // The body is a JSON array, so one call can carry several statistics, all for the
        // session's player.
        api.MapPost("/statistics", (HttpContext http, StatisticUpdateRequest[] request, StatisticsService statistics, CancellationToken cancel) =>
            statistics.CheckAsync(Caller.PlayerOf(http), request, cancel));

        // TopJsonAsync supplies finished JSON bytes, which are sent as they are and not serialized
        // again. Results.Bytes tells the API description nothing about their shape, so Produces
        // names the answer type. The caller's player is not passed on, so the board does not
        // depend on who asks. A missing max becomes 10; a given one goes on unchecked, here and in
        // the two routes below.
        api.MapGet("/leaderboards/{name}/top", async (string name, int? max, Leaderboards boards, CancellationToken cancel) =>
                Results.Bytes(await boards.TopJsonAsync(name, max ?? 10, cancel), "application/json; charset=utf-8"))
            .Produces<LeaderboardAnswer>();

        api.MapGet("/leaderboards/{name}/around-player", (HttpContext http, string name, int? max, Leaderboards boards, CancellationToken cancel) =>
            boards.AroundAsync(Caller.PlayerOf(http), name, max ?? 10, cancel));

        api.MapGet("/leaderboards/{name}/friends-around-player", (HttpContext http, string name, int? max, Leaderboards boards, CancellationToken cancel) =>
            boards.FriendsAroundAsync(Caller.PlayerOf(http), name, max ?? 10, cancel));

        api.MapGet("/friends", (HttpContext http, FriendsService friends, CancellationToken cancel) =>
            friends.ListAsync(Caller.PlayerOf(http), cancel));

        // Answers with the whole list, read after the change, so a client needs no second call to
        // refresh it. If adding throws, the list is not read and the failure is the answer.
        api.MapPost("/friends", async (HttpContext http, FriendRequest request, FriendsService friends, CancellationToken cancel) =>
        {
            await friends.AddAsync(Caller.PlayerOf(http), request.FriendPlayFabId, cancel);
            return await friends.ListAsync(Caller.PlayerOf(http), cancel);
        });

        // Returns the remaining friends like the POST above, not an empty 204, so both changes can
        // be handled alike by a client.
        api.MapDelete("/friends/{friendPlayFabId}", async (HttpContext http, string friendPlayFabId, FriendsService friends, CancellationToken cancel) =>
        {
            await friends.RemoveAsync(Caller.PlayerOf(http), friendPlayFabId, cancel);
            return await friends.ListAsync(Caller.PlayerOf(http), cancel);
        });

        api.MapGet("/friend-requests", (HttpContext http, FriendRequestsService requests, CancellationToken cancel) =>
            requests.ReadAsync(Caller.PlayerOf(http), cancel));

        // Takes the same body type as POST /friends but goes to a different service, and answers
        // 204 without a list. To see the state of requests, a client reads GET /friend-requests.
        api.MapPost("/friend-requests", async (HttpContext http, FriendRequest request, FriendRequestsService requests, CancellationToken cancel) =>
        {
            await requests.SendAsync(Caller.PlayerOf(http), request.FriendPlayFabId, cancel);
            return Results.NoContent();
        });

        api.MapPost("/friend-requests/answer", async (HttpContext http, FriendRequestAnswerRequest answer, FriendRequestsService requests, CancellationToken cancel) =>
        {
            await requests.AnswerAsync(Caller.PlayerOf(http), answer, cancel);
            return Results.NoContent();
        });

        // Acknowledging is a call of its own, so reading /friend-requests and confirming the
        // replies stay two separate steps for the client.
        api.MapPost("/friend-requests/replies/ack", async (HttpContext http, FriendRepliesAckRequest ack, FriendRequestsService requests, CancellationToken cancel) =>
        {
            await requests.AcknowledgeRepliesAsync(Caller.PlayerOf(http), ack, cancel);
            return Results.NoContent();
        });

        api.MapGet("/title-data", (TitleService title, CancellationToken cancel) => title.DataAsync(cancel));

        // Without a count, one news item is asked for.
        api.MapGet("/title-news", (int? count, TitleService title, CancellationToken cancel) => title.NewsAsync(count ?? 1, cancel));

        // The event is awaited before the 204 is sent, so a failure in LogEventAsync reaches the
        // client instead of being lost behind a success.
        api.MapPost("/events", async (HttpContext http, AnalyticsEventRequest request, TitleService title, CancellationToken cancel) =>
        {
            await title.LogEventAsync(Caller.PlayerOf(http), request, cancel);
            return Results.NoContent();
        });
    }
}
