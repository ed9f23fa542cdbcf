/*
 * Builds and starts the server, then waits for shutdown; exits with 2 when building fails, 1 on
 * database errors.
 */
using Npgsql;
using Pinball.Server;

WebApplication app;
try
{
    app = ServerApp.Build(args);
}
catch (InvalidOperationException e)
{
    Console.Error.WriteLine(e.Message);
    return 2;
}

try
{
    await ServerApp.StartAsync(app);
}
catch (NpgsqlException e)
{
    Console.Error.WriteLine($"Cannot prepare the database: {e.Message}");
    return 1;
}

await app.WaitForShutdownAsync();
return 0;
