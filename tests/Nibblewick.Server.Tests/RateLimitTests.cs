/*
 * Checks that requests are limited per installation and that a refused one stores nothing. Two
 * clients with different installation ids share one server: the first uses up its five requests,
 * the second still gets through.
 */
using Nibblewick.Server.Hosting;

namespace Nibblewick.Server.Tests;

/// <summary>A server that allows five signed requests per installation and minute.</summary>
public sealed class FiveRequestsServer : ServerFixture
{
    /// <summary>
    /// Replaces the fixture's limit of 100,000, which ordinary tests do not reach.
    /// </summary>
    protected override ServerOptions Adjust(ServerOptions options) => options with { RequestsPerMinute = 5 };
}

public sealed class RateLimitTests(FiveRequestsServer server) : IClassFixture<FiveRequestsServer>
{
    [Fact]
    public async Task Requests_beyond_the_installations_limit_get_429_with_Retry_After_and_other_installations_pass()
    {
        using var busy = server.NewClient();
        using var calm = server.NewClient();
        for (var i = 0; i < 5; i++)
            Assert.Equal(200, (await busy.GetAsync("/api/v1/version", [])).Status);
        var refused = await busy.PostAsync("/api/v1/statistic", GameFeatureTests.Statistic());
        Assert.Equal(429, refused.Status);
        Assert.Equal("Too many requests, please try again later.", refused.Message);
        Assert.InRange(refused.RetryAfter!.Value.TotalSeconds, 1, 60);
        Assert.Equal(200, (await calm.GetAsync("/api/v1/version", [])).Status);
        // The refused request carried a statistic, so a row here would mean it was handled despite
        // the 429.
        var rows = await server.Server.Database.ReadAsync(s => s.LongAsync("SELECT COUNT(*) FROM statistics WHERE ui = @ui", ("@ui", busy.Ui)));
        Assert.Equal(0, rows);
    }
}
