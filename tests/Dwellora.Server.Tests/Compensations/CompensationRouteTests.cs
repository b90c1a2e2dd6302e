/*
 * Covers the life of a compensation: support leaves a reply for a player ID and a code, and the
 * game checks for it, fetches it and deletes it. The check needs the ID alone, while fetching and
 * deleting need the matching code too. Each test starts its own server and also looks into its
 * store, so that an answer is compared with what was kept.
 */
using System.Net;
using System.Text;
using Dwellora.Server.Tests.Support;

namespace Dwellora.Server.Tests.Compensations;

public sealed class CompensationRouteTests
{
    [Fact]
    public async Task ACompensationAnswersOnlyItsCodeAndIsDeletedOnlyWithIt()
    {
        await using var server = await RunningServer.StartAsync();
        var client = server.Client;
        Assert.Equal("", await ReadAsync(await client.PostAsync("/vxcgeckrf/", Forms.Of(("ID", "ab12cd34")))));

        // The requests run in this order and are judged afterwards. The failed attempts come
        // before the valid deletion, so they meet a compensation that is still waiting.
        var left = await client.PostAsync("/admin/compensation?id=ab12cd34&code=K7", new StringContent("rf;50;9;400"));
        var check = await client.PostAsync("/vxcgeckrf/", Forms.Of(("ID", "ab12cd34")));
        var otherPlayer = await client.PostAsync("/vxcgeckrf/", Forms.Of(("ID", "zz99yy88")));
        // Differs from K7 only in case, so codes must be compared case-sensitively.
        var wrongCode = await client.PostAsync("/vxcgecvalkrf/", Forms.Of(("ID", "ab12cd34"), ("CODE", "k7")));
        var rightCode = await client.PostAsync("/vxcgecvalkrf/", Forms.Of(("ID", "ab12cd34"), ("CODE", "K7")));
        var deleteWithoutCode = await client.PostAsync("/vxdeleterf/", Forms.Of(("ID", "ab12cd34")));
        // The beginning of the right code, which must not count as a match.
        var deleteWrongCode = await client.PostAsync("/vxdeleterf/", Forms.Of(("ID", "ab12cd34"), ("CODE", "K")));
        var stillWaiting = await ReadAsync(await client.PostAsync("/vxcgeckrf/", Forms.Of(("ID", "ab12cd34"))));
        var delete = await client.PostAsync("/vxdeleterf/", Forms.Of(("ID", "ab12cd34"), ("CODE", "K7")));

        Assert.Equal(HttpStatusCode.NoContent, left.StatusCode);
        // The check reveals only that something is waiting. The reply itself is given out against
        // the code.
        Assert.Equal("rf;1", await ReadAsync(check));
        Assert.Equal("", await ReadAsync(otherPlayer));
        Assert.Equal(HttpStatusCode.Forbidden, wrongCode.StatusCode);
        Assert.Equal("rf;50;9;400", await ReadAsync(rightCode));
        Assert.Equal([HttpStatusCode.Forbidden, HttpStatusCode.Forbidden], new[] { deleteWithoutCode.StatusCode, deleteWrongCode.StatusCode });
        // Asked after the successful fetch and the two refused deletions, so none of them removed
        // the compensation.
        Assert.Equal("rf;1", stillWaiting);
        Assert.Equal(HttpStatusCode.NoContent, delete.StatusCode);
        Assert.Null(await server.Store.CompensationAsync("ab12cd34"));
    }

    /// <summary>
    /// The cases break one rule each: an ID is required, a code is required, the reply must start
    /// with a lower-case rf, and it must not be empty.
    /// </summary>
    [Theory]
    [InlineData("/admin/compensation?code=K7", "rf;5")]
    [InlineData("/admin/compensation?id=ab12cd34", "rf;5")]
    [InlineData("/admin/compensation?id=ab12cd34&code=K7", "RF;5")]
    [InlineData("/admin/compensation?id=ab12cd34&code=K7", "")]
    public async Task SupportCannotLeaveACompensationTheGameWouldNotRead(string path, string reply)
    {
        await using var server = await RunningServer.StartAsync();

        var response = await server.Client.PostAsync(path, new StringContent(reply, Encoding.UTF8));

        Assert.Equal(HttpStatusCode.BadRequest, response.StatusCode);
        Assert.Null(await server.Store.CompensationAsync("ab12cd34"));
    }

    /// <summary>
    /// Also insists on status 200, so an empty answer means nothing is waiting and cannot be an
    /// error without a body.
    /// </summary>
    static async Task<string> ReadAsync(HttpResponseMessage response)
    {
        Assert.Equal(HttpStatusCode.OK, response.StatusCode);
        return await response.Content.ReadAsStringAsync();
    }
}
