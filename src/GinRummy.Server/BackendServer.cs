/*
 * Assembles the web application in three stages: configuration, service registration, then
 * middleware and routes. The caller's adjust hook runs before the options are read, so what it
 * configures or registers takes part in the later steps. Build returns the application without
 * starting it; the hosted writers start when the caller runs it. Strict holds the JSON reading
 * rules and is public, so other code can apply the same ones.
 */
using System.Text.Json;
using System.Text.Json.Serialization;
using GinRummy.Contracts.Backend;
using GinRummy.Server.Accounts;
using GinRummy.Server.Api;
using GinRummy.Server.Coins;
using GinRummy.Server.Rooms;
using GinRummy.Server.Social;
using GinRummy.Server.Storage;
using Microsoft.Extensions.DependencyInjection.Extensions;

namespace GinRummy.Server;

/// <summary>
/// The composition of the backend service: the dedicated program, the tests and (later) the game's
/// embedded services all build it here, differing only in configuration.
/// </summary>
public static class BackendServer
{
    /// <summary>Builds the service; <paramref name="adjust"/> may add configuration or replace services before it is built.</summary>
    public static WebApplication Build(string[] args, Action<WebApplicationBuilder>? adjust = null)
    {
        var builder = WebApplication.CreateSlimBuilder(args);
        builder.Logging.AddFilter("Microsoft.AspNetCore", LogLevel.Warning);
        builder.Logging.AddFilter("Microsoft.EntityFrameworkCore", LogLevel.Warning);
        adjust?.Invoke(builder);

        // Read after adjust, so settings added there count. A missing section gives null, hence
        // the defaults. This copy serves the wiring below, while Configure offers the same section
        // to injected services.
        var options = builder.Configuration.GetSection(ServerOptions.Section).Get<ServerOptions>() ?? new ServerOptions();
        builder.Services.Configure<ServerOptions>(builder.Configuration.GetSection(ServerOptions.Section));
        // The Port option applies only when neither general setting names an address, and then
        // listens on loopback alone, so other machines reach the service only if urls or the
        // Kestrel endpoint is configured.
        if (string.IsNullOrEmpty(builder.Configuration["urls"]) && string.IsNullOrEmpty(builder.Configuration["Kestrel:Endpoints:Http:Url"]))
        {
            builder.WebHost.UseUrls($"http://127.0.0.1:{options.Port}");
        }

        builder.WebHost.ConfigureKestrel(k => k.Limits.MaxRequestBodySize = BackendLimits.MaxRequestBytes);
        builder.Services.ConfigureHttpJsonOptions(j => Strict(j.SerializerOptions));
        // Makes a failed parameter or body binding throw BadHttpRequestException in every
        // environment, which lets ErrorResponses name the faulty JSON path instead of answering a
        // bare 400.
        builder.Services.Configure<RouteHandlerOptions>(r => r.ThrowOnBadRequest = true);
        builder.Services.AddOpenApi();
        builder.Services.AddSingleton(new RateLimits(options.Limits));
        builder.Services.AddBackendStorage(builder.Configuration, options);
        // TryAdd keeps a clock that adjust has already registered, for example a fixed one in
        // tests.
        builder.Services.TryAddSingleton(TimeProvider.System);
        builder.Services.AddSingleton<WeekClock>();
        builder.Services.AddSingleton<SessionWriter>();
        builder.Services.AddSingleton<SessionCache>();
        // Resolves the singleton registered above rather than a second instance, so the writer
        // that services inject is the one the host starts and stops.
        builder.Services.AddHostedService(sp => sp.GetRequiredService<SessionWriter>());
        builder.Services.AddSingleton<AccountWriter>();
        builder.Services.AddHostedService(sp => sp.GetRequiredService<AccountWriter>());
        builder.Services.AddSingleton<TitleDataCache>();
        builder.Services.AddSingleton<TopPages>();
        builder.Services.AddSingleton<RankIndex>();
        builder.Services.AddScoped<SessionStore>();
        builder.Services.AddScoped<PlayerInfoReader>();
        builder.Services.AddScoped<AccountService>();
        builder.Services.AddScoped<ProfileService>();
        builder.Services.AddScoped<MatchSettlement>();
        builder.Services.AddScoped<AchievementRewards>();
        builder.Services.AddScoped<CurrencyLedger>();
        builder.Services.AddScoped<Leaderboards>();
        builder.Services.AddScoped<StatisticsService>();
        builder.Services.AddScoped<FriendsService>();
        builder.Services.AddScoped<FriendRequestsService>();
        builder.Services.AddScoped<PresenceService>();
        builder.Services.AddScoped<TitleService>();
        builder.AddRoomService();

        var app = builder.Build();
        app.Logger.LogInformation("{Service} {Version}: storage {Storage}", ServerInfo.Name, ServerInfo.Version, StorageSetup.Describe(builder.Configuration, options));
        // The order matters. RequestLog is outermost and so sees the status ErrorResponses settled
        // on; the address limit precedes SessionAuth so that failed logins by token count too; the
        // player limit follows it, since it needs the player SessionAuth stores and does not limit
        // requests without one.
        app.UseMiddleware<RequestLog>();
        app.UseMiddleware<ErrorResponses>();
        var limits = app.Services.GetRequiredService<RateLimits>();
        app.Use(limits.Middleware(perPlayer: false));
        app.UseMiddleware<SessionAuth>();
        app.Use(limits.Middleware(perPlayer: true));
        app.MapOpenApi("/api/v1/openapi/{documentName}.json");
        app.MapBackendApi();
        app.MapRoomService();
        return app;
    }

    /// <summary>Strict reading: no unknown members, no numbers in strings, every required member present.</summary>
    public static JsonSerializerOptions Strict(JsonSerializerOptions json)
    {
        json.UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow;
        // The web defaults would accept "5" for a number; here only 5 is read.
        json.NumberHandling = JsonNumberHandling.Strict;
        json.RespectNullableAnnotations = true;
        json.RespectRequiredConstructorParameters = true;
        json.MaxDepth = 16;
        return json;
    }
}
