/*
 * Runs one GET or HEAD on a shared HttpClient and delivers the outcome through a
 * WebRequestOperation. Send creates the operation, lets the current host's WebRequestSystem track
 * it, then Start either fails it at once or launches RunAsync. Results go in through Finish, where
 * the first outcome wins, and stay hidden until published: by WebRequestSystem at a frame start,
 * or directly here when no host is running.
 */
using Engine.Diagnostics;

namespace Engine.Services;

/// <summary>A real HTTP GET or HEAD to an http(s) address with a time-out; <see cref="Send"/> starts it in the background.</summary>
public sealed class WebRequest : IDisposable
{
    /// <summary>
    /// The client's own time-out is off because each request's token carries its limit; the default
    /// would also cut off requests whose TimeoutSeconds is 0.
    /// </summary>
    private static readonly HttpClient client = new() { Timeout = Timeout.InfiniteTimeSpan };
    private readonly CancellationTokenSource cancellation = new();
    private readonly HttpMethod method;
    private WebRequestOperation? operation;
    private bool disposed;

    private WebRequest(string url, HttpMethod method)
    {
        Url = url ?? string.Empty;
        this.method = method;
        TimeoutSeconds = ServiceSettings.Current.WebRequestTimeoutSeconds;
    }

    /// <summary>The address asked for.</summary>
    public string Url { get; }

    /// <summary>"GET" or "HEAD".</summary>
    public string Method => method.Method;

    /// <summary>Seconds before the request fails as a connection error (0: never); set before <see cref="Send"/>.</summary>
    public int TimeoutSeconds { get; set; }

    /// <summary>A GET of <paramref name="url"/>; the body arrives as <see cref="WebRequestOperation.Text"/>.</summary>
    public static WebRequest Get(string url) => new(url, HttpMethod.Get);

    /// <summary>A HEAD of <paramref name="url"/>: the status only.</summary>
    public static WebRequest Head(string url) => new(url, HttpMethod.Head);

    /// <summary>Starts the request (once; later calls answer the same operation).</summary>
    public WebRequestOperation Send()
    {
        if (operation is not null)
        {
            Log.Warning($"Web request to '{Url}' was already sent.");
            return operation;
        }

        operation = new WebRequestOperation(this);
        if (WebRequestSystem.Current is { } system)
        {
            system.Track(operation);
        }

        Start(operation);
        return operation;
    }

    /// <summary>Aborts a request still running (it ends as a connection error).</summary>
    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        disposed = true;
        // Finishing before cancelling makes the abort the recorded outcome, since Finish ignores
        // what RunAsync reports afterwards. A request that has already finished keeps its result.
        operation?.Finish(WebRequestResult.ConnectionError, 0, "Request aborted", string.Empty);
        cancellation.Cancel();
        cancellation.Dispose();
    }

    private static void PublishWithoutHost(WebRequestOperation sent)
    {
        // With a host, publishing is left to the frame start, so an outcome never appears midway
        // through a frame.
        if (Hosting.EngineHost.Current is null)
        {
            sent.Publish();
        }
    }

    private void Start(WebRequestOperation sent)
    {
        // Must come first: after Dispose the cancellation source throws when its timer or token is
        // used below.
        if (disposed)
        {
            Fail(sent, "Request aborted");
            return;
        }

        if (!Uri.TryCreate(Url, UriKind.Absolute, out var address) || (address.Scheme != Uri.UriSchemeHttp && address.Scheme != Uri.UriSchemeHttps))
        {
            Fail(sent, $"Only http and https addresses can be requested, not '{Url}'.");
            return;
        }

        if (ServiceSimulation.Offline)
        {
            Fail(sent, "Cannot resolve destination host (offline)");
            return;
        }

        if (TimeoutSeconds > 0)
        {
            cancellation.CancelAfter(TimeSpan.FromSeconds(TimeoutSeconds));
        }

        _ = RunAsync(address, sent, cancellation.Token);
    }

    private async Task RunAsync(Uri address, WebRequestOperation sent, CancellationToken token)
    {
        try
        {
            using var message = new HttpRequestMessage(method, address);
            using var response = await client.SendAsync(message, HttpCompletionOption.ResponseContentRead, token).ConfigureAwait(false);
            string body = method == HttpMethod.Get ? await response.Content.ReadAsStringAsync(token).ConfigureAwait(false) : string.Empty;
            int code = (int)response.StatusCode;
            // A 304 counts as success; a 404 becomes ProtocolError with "HTTP/1.1 404 Not Found",
            // and a GET still keeps its body.
            bool ok = code < 400;
            sent.Finish(ok ? WebRequestResult.Success : WebRequestResult.ProtocolError, code, ok ? string.Empty : $"HTTP/1.1 {code} {response.ReasonPhrase}", body);
        }
        catch (OperationCanceledException)
        {
            // The timer and Dispose cancel the same token, so the disposed flag tells them apart.
            sent.Finish(WebRequestResult.ConnectionError, 0, disposed ? "Request aborted" : "Request timeout", string.Empty);
        }
        catch (HttpRequestException exception)
        {
            sent.Finish(WebRequestResult.ConnectionError, 0, exception.Message, string.Empty);
        }

        PublishWithoutHost(sent);
    }

    private static void Fail(WebRequestOperation sent, string message)
    {
        // Runs inside Send, so without a host the caller gets back an operation that is already
        // done.
        sent.Finish(WebRequestResult.ConnectionError, 0, message, string.Empty);
        PublishWithoutHost(sent);
    }
}
