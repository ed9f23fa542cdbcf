using Microsoft.AspNetCore.Diagnostics;
using Npgsql;

namespace Pinball.Server;

/// <summary>Builds the leaderboard server: the same for <c>dotnet run</c> and for the tests, which run it in-process.</summary>
public static class ServerApp
{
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

        var app = builder.Build();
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
        Endpoints.Map(app);
        return app;
    }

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
