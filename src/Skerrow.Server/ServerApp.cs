/*
 * Builds the web application in two stages: AddServices fills the container from configuration,
 * then Configure lays out the middleware and routes on the built app. Middleware runs in the order
 * it is added, so the order in Configure is part of the behaviour. Routes are split between those
 * mapped on the app itself and those mapped on a group that demands a session.
 */
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Diagnostics;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.Configuration;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.DependencyInjection.Extensions;
using Microsoft.Extensions.Options;
using Skerrow.Contracts.V1;
using Skerrow.Server.Accounts;
using Skerrow.Server.Api;
using Skerrow.Server.Auth;
using Skerrow.Server.Leaderboards;
using Skerrow.Server.Scores;
using Skerrow.Server.Storage;

namespace Skerrow.Server;

/// <summary>Puts the server together: settings, services, the request pipeline and the routes.</summary>
public static class ServerApp
{
    public static WebApplication Build(string[] args)
    {
        var builder = WebApplication.CreateBuilder(args);
        builder.WebHost.ConfigureKestrel(kestrel =>
        {
            // Kestrel's own limit is set to the one JsonBody declares, in place of its much larger
            // default.
            kestrel.Limits.MaxRequestBodySize = JsonBody.MaxBytes;
            kestrel.AddServerHeader = false;
        });
        AddServices(builder.Services, builder.Configuration);
        var app = builder.Build();
        Configure(app);
        return app;
    }

    public static void AddServices(IServiceCollection services, IConfiguration configuration)
    {
        services.Configure<StorageOptions>(configuration.GetSection(StorageOptions.Section));
        services.Configure<SessionLifetimeOptions>(configuration.GetSection(SessionLifetimeOptions.Section));
        services.Configure<ScoreOptions>(configuration.GetSection(ScoreOptions.Section));
        services.Configure<AppleOptions>(configuration.GetSection(AppleOptions.Section));
        services.Configure<RateLimitOptions>(configuration.GetSection(RateLimitOptions.Section));
        services.Configure<LeaderboardOptions>(configuration.GetSection(LeaderboardOptions.Section));

        // Keeps a TimeProvider that was registered earlier, so another clock can be put in before
        // this call.
        services.TryAddSingleton(TimeProvider.System);
        // The engine is chosen when Database is first resolved: a null, empty or blank Postgres
        // setting selects SQLite, anything else is used as the PostgreSQL connection string.
        services.AddSingleton<Database>(provider =>
        {
            var storage = provider.GetRequiredService<IOptions<StorageOptions>>().Value;
            return string.IsNullOrWhiteSpace(storage.Postgres)
                ? new SqliteDatabase(storage.ResolveSqlitePath())
                : new PostgresDatabase(storage.Postgres);
        });
        services.AddSingleton<AccountStore>();
        services.AddSingleton<SessionStore>();
        services.AddSingleton<ScoreStore>();
        services.AddSingleton<ScoreService>();
        services.AddSingleton<PeriodCalendar>();
        services.AddSingleton<LeaderboardService>();
        services.AddSingleton<AppleKeySet>();
        services.AddSingleton<AppleTokenVerifier>();
        services.AddSingleton<CheckedSessions>();
        services.AddSingleton<SessionCheck>();
        // Hosted services start in the order they are registered by default, so StoreInitializer
        // is started ahead of the sweeper.
        services.AddHostedService<StoreInitializer>();
        services.AddHostedService<ExpiredSessionSweeper>();
        services.AddSkerrowRateLimits();
    }

    public static void Configure(WebApplication app)
    {
        // Added first, so it wraps the exception handler and the rest of the pipeline added here.
        app.UseMiddleware<RequestLog>();
        app.UseExceptionHandler(new ExceptionHandlerOptions
        {
            ExceptionHandler = context => ApiErrors.Error(StatusCodes.Status500InternalServerError, ErrorCodes.ServerError,
                "The server failed; try again later.").ExecuteAsync(context),
        });
        // Acts only on error statuses (400 to 599) whose response has no body yet, so answers
        // written by endpoints pass unchanged. An unmatched path gives 404 with NotFound; a wrong
        // method gives 405 with InvalidRequest.
        app.UseStatusCodePages(context =>
        {
            var status = context.HttpContext.Response.StatusCode;
            var code = status == StatusCodes.Status404NotFound ? ErrorCodes.NotFound : ErrorCodes.InvalidRequest;
            return ApiErrors.Error(status, code, "No such route or method.").ExecuteAsync(context.HttpContext);
        });
        // A request refused here reaches neither the session filter nor a handler.
        app.UseRateLimiter();

        HealthEndpoints.Map(app);
        LoginEndpoints.Map(app);
        // The empty prefix leaves paths as they are; the group exists to attach the filter. A
        // route that calls PlayerSession.Of must be mapped on it, while the health and login
        // routes mapped on the app above answer without a session.
        var withSession = app.MapGroup("").AddEndpointFilter<SessionCheck>();
        LoginEndpoints.MapWithSession(withSession);
        AccountEndpoints.Map(withSession);
        StatisticsEndpoints.Map(withSession);
        LeaderboardEndpoints.Map(withSession);
    }
}
