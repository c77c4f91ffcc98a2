/*
 * Checks how EeaLookup turns an HTTP reply into a consent area, and which endpoints it is willing
 * to request. Fetch runs against scripted replies from a local server, and its body then goes
 * through AreaFromReply: 1 for true, 2 for false, 0 when there is nothing to go by. Failures come
 * back as text in the reply instead of as exceptions, with an empty body, so they end up as area
 * 0.
 */
using HaulYard.Game;

namespace HaulYard.Tests.ConsentAndAge;

public class EeaLookupTests : IDisposable
{
    // "true" at the very end: a client that read past the bound would take it for an EEA reply.
    static readonly string TooLarge = new string(' ', EeaLookup.MaxReplyBytes) + "true";
    /// <summary>
    /// 65,532 spaces plus the four letters make exactly 65,536 bytes, the largest reply still
    /// accepted. It is served without a length, so the client has to count the bytes itself.
    /// </summary>
    static readonly string AtTheBound = new string(' ', EeaLookup.MaxReplyBytes - 4) + "true";

    readonly LocalHttpServer server = new(new()
    {
        ["/eea"] = new(200, "{\"is_request_in_eea_or_unknown\":TRUE}"),
        ["/outside"] = new(200, "{\"is_request_in_eea_or_unknown\":false}"),
        ["/empty"] = new(200, ""),
        ["/at-the-bound"] = new(200, AtTheBound, SendLength: false),
        ["/error"] = new(500, "true"),
        ["/slow"] = new(200, "true", Delay: TimeSpan.FromSeconds(5)),
        ["/huge"] = new(200, TooLarge),
        ["/huge-unannounced"] = new(200, TooLarge, SendLength: false),
        ["/utf-7"] = new(200, "{\"is_request_in_eea_or_unknown\":true}", ContentType: "application/json; charset=utf-7"),
        ["/unknown-charset"] = new(200, "{\"is_request_in_eea_or_unknown\":false}", ContentType: "text/plain; charset=\"no-such-set\""),
    });

    public void Dispose() => server.Dispose();

    /// <summary>
    /// The bodies of "/error" and "/slow" say true and still give 0, because a bad status or a
    /// timeout outweighs the body. The two odd charset names must not spoil a readable reply.
    /// </summary>
    [Theory]
    [InlineData("/eea", 1, null)]
    [InlineData("/outside", 2, null)]
    [InlineData("/empty", 0, null)]
    [InlineData("/at-the-bound", 1, null)]
    [InlineData("/error", 0, "500")]
    [InlineData("/slow", 0, "no complete reply within 0.5 s")]
    [InlineData("/huge", 0, "larger than 65536 bytes")]
    [InlineData("/huge-unannounced", 0, "larger than 65536 bytes")]
    [InlineData("/utf-7", 1, null)]
    [InlineData("/unknown-charset", 2, null)]
    public async Task The_reply_decides_the_area_and_a_failed_request_counts_as_empty(string path, int area, string? failure)
    {
        // The limit of 0.5 s is far below the 5 s delay of "/slow", so that case fails by timeout
        // without holding up the test for long.
        var reply = await new EeaLookup(TimeSpan.FromSeconds(0.5)).Fetch(server.Url(path));
        Assert.True(reply.Requested);
        Assert.Equal(area, EeaLookup.AreaFromReply(reply.Body));
        if (failure is null) Assert.Null(reply.Failure);
        else Assert.Contains(failure, reply.Failure, StringComparison.Ordinal);
    }

    [Fact]
    public async Task A_refused_connection_is_a_failure()
    {
        var reply = await new EeaLookup(TimeSpan.FromSeconds(2)).Fetch(LocalHttpServer.RefusingUrl());
        Assert.Equal(("", true), (reply.Body, reply.Failure is not null));
    }

    [Theory]
    [InlineData("")]
    [InlineData("ftp://127.0.0.1/eea")]
    [InlineData("file:///etc/hostname")]
    [InlineData("127.0.0.1/eea")]
    public async Task Only_http_and_https_endpoints_are_requested(string endpoint)
    {
        var reply = await new EeaLookup().Fetch(endpoint);
        Assert.False(reply.Requested);
        Assert.Equal("", reply.Body);
        // An empty endpoint is simply no request, without a failure text; the other three are
        // refused with a reason.
        Assert.Equal(endpoint.Length > 0, reply.Failure is not null);
        Assert.Equal(0, server.Requests);
    }
}
