/*
 * Starts two servers with the same PostgreSQL schema and checks that configuration published on
 * one is served by the other, and that statistics posted to both end up in one store. It is
 * skipped when no database is configured.
 */
using System.Net;
using Dwellora.Server.Tests.Support;

namespace Dwellora.Server.Tests.Hosting;

/// <summary>Two servers on one PostgreSQL, as behind a load balancer: whatever one takes in, the other serves.</summary>
public sealed class SharedPostgresTests
{
    [SkippableFact]
    public async Task TwoServersShareConfigurationAndStatistics()
    {
        Skip.If(PostgresSchema.Configured is null, PostgresSchema.SkipReason);
        await using var schema = await PostgresSchema.CreateAsync();
        var settings = new Dictionary<string, string?>
        {
            ["Storage:Kind"] = "postgres",
            ["Storage:ConnectionString"] = schema.ConnectionString,
        };
        await using var first = await RunningServer.StartAsync(settings);
        await using var second = await RunningServer.StartAsync(settings);

        (await first.Client.PutAsync("/admin/remote-config", new StringContent("""{"BattlePass_r_season":"bp4"}"""))).EnsureSuccessStatusCode();
        // The query is lazy, so the requests start when Task.WhenAll walks through it, all
        // together and 20 to each server. Walking through it again would post them a second time.
        var posts = Enumerable.Range(0, 40).Select(i =>
            (i % 2 == 0 ? first : second).Client.PostAsync("/vxconversion/", Forms.Common(("Step", $"{i}"))));
        var responses = await Task.WhenAll(posts);

        Assert.Equal("""{"version":1,"values":{"BattlePass_r_season":"bp4"}}""", await second.Client.GetStringAsync("/remote-config"));
        Assert.All(responses, r => Assert.Equal(HttpStatusCode.OK, r.StatusCode));
        // Read through the second server's store, so the count of 40 includes the 20 posts that
        // the first server took in.
        Assert.Equal(40, (await second.Store.ReadStatisticsAsync(0, 100)).Count);
    }
}
