using System.Net.Http.Headers;
using System.Text;
using HaulYard.Engine;

namespace HaulYard.Game;

/// <summary>The EEA lookup's outcome: the reply body, or the reason there is none (then the body is empty).</summary>
public readonly record struct EeaLookupReply(string Body, string? Failure, bool Requested)
{
    public static EeaLookupReply NotRequested(string? failure) => new("", failure, Requested: false);
}

/// <summary>
/// The HTTP GET of the advertising network's configuration endpoint that tells whether the request comes from the
/// EEA. It never throws and never hangs: a refused connection, an error status, no complete reply within the
/// timeout, a reply larger than <see cref="MaxReplyBytes"/> or any other failure all give an empty body with the
/// reason.
/// The task completes on a worker thread; the game reads it on the main thread (a routine waiting on it).
/// </summary>
public sealed class EeaLookup
{
    public const int MaxReplyBytes = 64 * 1024;
    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(4);

    // One client for the whole run, as HttpClient is meant to be used; the timeout is applied per request.
    static readonly HttpClient client = CreateClient();

    public EeaLookup(TimeSpan? timeout = null) => Timeout = timeout ?? DefaultTimeout;

    /// <summary>How long a lookup may take from sending the request to the end of the reply.</summary>
    public TimeSpan Timeout { get; }

    /// <summary>
    /// Fetches the endpoint. An empty endpoint makes no request (the area stays unknown); anything but an absolute
    /// http or https address is refused without a request.
    /// </summary>
    public Task<EeaLookupReply> Fetch(string? endpoint)
    {
        if (string.IsNullOrEmpty(endpoint)) return Task.FromResult(EeaLookupReply.NotRequested(null));
        if (WebAddress.Problem(endpoint) is { } problem)
            return Task.FromResult(EeaLookupReply.NotRequested($"the endpoint \"{endpoint}\" is refused: {problem}"));
        return FetchAsync(new Uri(endpoint));
    }

    /// <summary>The consent area a reply tells: 0 unknown (empty), 1 inside the EEA ("true" anywhere, any case), 2 outside.</summary>
    public static int AreaFromReply(string body)
    {
        if (body.Length == 0) return 0;
        return body.ToLowerInvariant().Contains("true", StringComparison.Ordinal) ? 1 : 2;
    }

    async Task<EeaLookupReply> FetchAsync(Uri uri)
    {
        using var deadline = new CancellationTokenSource(Timeout);
        try
        {
            using var response = await client.GetAsync(uri, HttpCompletionOption.ResponseHeadersRead, deadline.Token).ConfigureAwait(false);
            if (!response.IsSuccessStatusCode) return Failed($"the server answered {(int)response.StatusCode} {response.ReasonPhrase}");
            if (response.Content.Headers.ContentLength > MaxReplyBytes) return TooLarge();
            await using var stream = await response.Content.ReadAsStreamAsync(deadline.Token).ConfigureAwait(false);
            // One byte more than allowed tells a reply that is too large without reading the rest of it.
            var buffer = new byte[MaxReplyBytes + 1];
            int length = 0;
            while (length < buffer.Length)
            {
                int read = await stream.ReadAsync(buffer.AsMemory(length), deadline.Token).ConfigureAwait(false);
                if (read == 0) break;
                length += read;
            }
            if (length > MaxReplyBytes) return TooLarge();
            return new EeaLookupReply(Decode(buffer.AsSpan(0, length), response.Content.Headers.ContentType), null, Requested: true);
        }
        catch (OperationCanceledException) when (deadline.IsCancellationRequested)
        {
            return Failed($"no complete reply within {Timeout.TotalSeconds:0.##} s");
        }
        catch (Exception e) when (e is HttpRequestException or IOException)
        {
            return Failed(e.Message);
        }
        catch (Exception e)
        {
            // Whatever else a hostile or broken reply provokes still ends as "no answer", never as a faulted task
            // that the consent check cannot read.
            return Failed($"{e.GetType().Name}: {e.Message}");
        }
    }

    static string Decode(ReadOnlySpan<byte> bytes, MediaTypeHeaderValue? contentType)
    {
        var encoding = Encoding.UTF8;
        if (contentType?.CharSet is { Length: > 0 } charset)
        {
            try { encoding = Encoding.GetEncoding(charset.Trim('"')); }
            // An unknown or unsupported charset (UTF-7 is switched off in .NET): UTF-8 reads the ASCII word the
            // lookup looks for.
            catch (Exception e) when (e is ArgumentException or NotSupportedException) { }
        }
        return encoding.GetString(bytes);
    }

    static EeaLookupReply Failed(string reason) => new("", reason, Requested: true);
    static EeaLookupReply TooLarge() => Failed($"the reply is larger than {MaxReplyBytes} bytes");

    static HttpClient CreateClient()
    {
        var handler = new SocketsHttpHandler { AllowAutoRedirect = true, MaxAutomaticRedirections = 3 };
        var http = new HttpClient(handler) { Timeout = System.Threading.Timeout.InfiniteTimeSpan };
        http.DefaultRequestHeaders.UserAgent.ParseAdd("HaulYard/1.0");
        return http;
    }
}
