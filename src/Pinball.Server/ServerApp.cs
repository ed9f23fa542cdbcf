using System.Threading.RateLimiting;
using Microsoft.AspNetCore.Diagnostics;
using Microsoft.AspNetCore.HttpOverrides;
using Microsoft.AspNetCore.RateLimiting;
using Npgsql;

namespace Pinball.Server;

/// <summary>Builds the leaderboard server: the same for <c>dotnet run</c> and for the tests, which run it in-process.</summary>
public static class ServerApp
{
    public const string RegisterPolicy = "register";
    public const string SubmitPolicy = "submit";

    public static WebApplication Build(string[] args, Action<WebApplicationBuilder>? configure = null)
    {
        var builder = WebApplication.CreateBuilder(args);
        configure?.Invoke(builder);
        builder.Services.Configure<ServerOptions>(builder.Configuration.GetSection(ServerOptions.Section));
        var options = builder.Configuration.GetSection(ServerOptions.Section).Get<ServerOptions>() ?? new ServerOptions();
        if (string.IsNullOrWhiteSpace(options.ConnectionString))
        {
            throw new InvalidOperationException($"No database: set {ServerOptions.Section}:ConnectionString.");
        }

        // Room for the largest replay and its headers; anything larger is cut off before it is read.
        builder.WebHost.ConfigureKestrel(k => k.Limits.MaxRequestBodySize = options.MostReplayBytes + 64 * 1024);
        builder.Services.AddSingleton(_ => NpgsqlDataSource.Create(options.ConnectionString));
        builder.Services.AddSingleton<Checker>();
        builder.Services.AddHostedService(s => s.GetRequiredService<Checker>());
        builder.Services.AddProblemDetails();
        builder.Services.AddRateLimiter(limits =>
        {
            limits.RejectionStatusCode = StatusCodes.Status429TooManyRequests;
            limits.OnRejected = async (context, cancel) =>
            {
                context.HttpContext.Response.Headers.RetryAfter = "60";
                await Results.Problem("Too many requests; try again in a minute.", statusCode: StatusCodes.Status429TooManyRequests, title: "Slow down")
                    .ExecuteAsync(context.HttpContext);
            };
            limits.GlobalLimiter = PartitionedRateLimiter.Create<HttpContext, string>(context =>
                Window(Address(context), options.RequestsPerMinute, TimeSpan.FromMinutes(1)));
            limits.AddPolicy(RegisterPolicy, context => Window(Address(context), options.RegistrationsPerHour, TimeSpan.FromHours(1)));
            limits.AddPolicy(SubmitPolicy, context =>
            {
                // By token where there is one, so that players behind one address do not share a limit; its hash,
                // so that no token is held in memory as given.
                var token = Tokens.FromHeader(context.Request.Headers.Authorization);
                return Window(token == null ? Address(context) : Convert.ToHexString(Tokens.Hash(token)), options.SubmissionsPerMinute, TimeSpan.FromMinutes(1));
            });
        });

        var app = builder.Build();

        // Behind a reverse proxy on this machine (the HTTPS set-up), the player's address is the one it forwards;
        // only a proxy on the loopback interface is believed.
        app.UseForwardedHeaders(new ForwardedHeadersOptions { ForwardedHeaders = ForwardedHeaders.XForwardedFor | ForwardedHeaders.XForwardedProto });
        app.UseExceptionHandler(errors => errors.Run(async context =>
        {
            var error = context.Features.Get<IExceptionHandlerFeature>()?.Error;
            var (status, title, detail) = error switch
            {
                NpgsqlException or TimeoutException => (StatusCodes.Status503ServiceUnavailable, "Database unavailable", "The leaderboard's database cannot be reached; try again later."),
                BadHttpRequestException bad => (bad.StatusCode, "Bad request", "The request could not be read."),
                _ => (StatusCodes.Status500InternalServerError, "Server error", "Something went wrong on the server."),
            };
            if (status == StatusCodes.Status503ServiceUnavailable)
            {
                context.Response.Headers.RetryAfter = "30";
            }

            context.Response.StatusCode = status;
            await Results.Problem(detail, statusCode: status, title: title).ExecuteAsync(context);
        }));
        app.UseStatusCodePages();
        app.UseRateLimiter();
        Endpoints.Map(app);
        return app;
    }

    private static string Address(HttpContext context) => context.Connection.RemoteIpAddress?.ToString() ?? "unknown";

    private static RateLimitPartition<string> Window(string key, int permits, TimeSpan window) =>
        RateLimitPartition.GetFixedWindowLimiter(key, _ => new FixedWindowRateLimiterOptions { PermitLimit = Math.Max(1, permits), Window = window, QueueLimit = 0 });

    /// <summary>Brings the schema up to date, then starts taking requests.</summary>
    public static async Task StartAsync(WebApplication app, CancellationToken cancel = default)
    {
        var applied = await Migrations.ApplyAsync(app.Services.GetRequiredService<NpgsqlDataSource>(), cancel);
        if (applied.Count > 0)
        {
            app.Logger.LogInformation("Schema brought to version {Version}", applied[^1]);
        }

        await app.StartAsync(cancel);
    }
}
