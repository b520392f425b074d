using System.Threading.RateLimiting;
using Microsoft.AspNetCore.Diagnostics;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.RateLimiting;
using Nibblewick.Server.Answers;
using Nibblewick.Server.Features;
using Nibblewick.Server.Protocol;
using Nibblewick.Server.Storage;

namespace Nibblewick.Server.Hosting;

/// <summary>Starts the game server in this process: opens and migrates the store, binds, and returns the running server.</summary>
public static class ServerHost
{
    private const int MAX_REQUEST_BODY_BYTES = 1024 * 1024;

    public static async Task<RunningServer> StartAsync(ServerOptions options, CancellationToken cancel = default)
    {
        var secrets = ProtocolSecrets.Load(options.SettingsPath);
        var database = await StoreFactory.OpenMigratedAsync(options);
        try
        {
            var context = new ServerContext(options, database);
            var app = Build(options, context, secrets);
            await app.StartAsync(cancel);
            var url = BoundUrl(app);
            context.SetBoundUrl(url);
            return new RunningServer(app, database, url);
        }
        catch
        {
            await database.DisposeAsync();
            throw;
        }
    }

    private static WebApplication Build(ServerOptions options, ServerContext context, ProtocolSecrets secrets)
    {
        var builder = WebApplication.CreateEmptyBuilder(new WebApplicationOptions { ContentRootPath = AppContext.BaseDirectory });
        builder.WebHost.UseKestrelCore().ConfigureKestrel(kestrel =>
        {
            kestrel.AddServerHeader = false;
            kestrel.Limits.MaxRequestBodySize = MAX_REQUEST_BODY_BYTES;
        });
        builder.WebHost.UseUrls(options.Url);
        // The framework's own request lines would carry the query, and a GET's query holds the credential token.
        builder.Logging.AddSimpleConsole(console => console.SingleLine = true)
            .SetMinimumLevel(options.Verbose ? LogLevel.Information : LogLevel.Warning)
            .AddFilter("Microsoft.AspNetCore", LogLevel.Warning);

        var services = builder.Services;
        services.AddRoutingCore();
        services.AddSingleton(context);
        services.AddSingleton(context.Database);
        services.AddSingleton(options.Clock);
        services.AddSingleton(secrets);
        services.AddSingleton<RequestSignature>();
        services.AddSingleton<TokenEnvelope>();
        services.AddSingleton(new TokenGuard(options.Clock, options.TokenSkew));
        services.AddRateLimiter(limiter => ConfigureRateLimits(limiter, options));
        foreach (var module in FeatureModules.All)
            module.AddServices(services);

        var app = builder.Build();
        app.UseExceptionHandler(new ExceptionHandlerOptions { ExceptionHandler = AnswerFailure, SuppressDiagnosticsCallback = _ => false });
        app.UseStatusCodePages(AnswerBareStatus);
        if (options.Verbose)
            app.UseMiddleware<RequestLog>();
        app.UseRouting();
        app.UseMiddleware<ApiGate>();
        app.UseRateLimiter();
        foreach (var module in FeatureModules.All)
            module.MapEndpoints(app);
        return app;
    }

    private static void ConfigureRateLimits(RateLimiterOptions limiter, ServerOptions options)
    {
        limiter.GlobalLimiter = PartitionedRateLimiter.Create<HttpContext, string>(http =>
        {
            var signed = http.GetEndpoint()?.Metadata.GetMetadata<ApiEndpoint>()?.Signed == true;
            if (signed && http.Features.Get<ApiRequest>() is { } request)
                return FixedWindow("ui:" + request.Ui, options.RequestsPerMinute);
            return FixedWindow("ip:" + http.Connection.RemoteIpAddress, options.UnsignedRequestsPerMinute);
        });
        limiter.OnRejected = async (rejected, _) =>
        {
            var retryAfter = rejected.Lease.TryGetMetadata(MetadataName.RetryAfter, out var wait) ? wait : TimeSpan.FromMinutes(1);
            await ApiAnswers.TooManyRequests(retryAfter).ExecuteAsync(rejected.HttpContext);
        };
    }

    private static RateLimitPartition<string> FixedWindow(string key, int permits) =>
        RateLimitPartition.GetFixedWindowLimiter(key, _ => new FixedWindowRateLimiterOptions
        {
            PermitLimit = permits,
            Window = TimeSpan.FromMinutes(1),
            QueueLimit = 0,
            AutoReplenishment = true,
        });

    private static Task AnswerFailure(HttpContext http) =>
        ApiAnswers.ForStatus(StatusCodes.Status500InternalServerError).ExecuteAsync(http);

    private static Task AnswerBareStatus(StatusCodeContext status) =>
        ApiAnswers.ForStatus(status.HttpContext.Response.StatusCode).ExecuteAsync(status.HttpContext);

    private static string BoundUrl(WebApplication app)
    {
        var addresses = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()?.Addresses;
        return addresses?.FirstOrDefault() ?? throw new InvalidOperationException("The server reports no bound address.");
    }
}

/// <summary>A started server: its address, its store, and how to stop it.</summary>
public sealed class RunningServer(WebApplication app, Database database, string url) : IAsyncDisposable
{
    public string Url { get; } = url.TrimEnd('/');

    public Database Database => database;

    public IServiceProvider Services => app.Services;

    public Task WaitForShutdownAsync() => app.WaitForShutdownAsync();

    public async ValueTask DisposeAsync()
    {
        await app.StopAsync();
        await app.DisposeAsync();
        await database.DisposeAsync();
    }
}
