using Engine.Timing;

namespace Engine.Services;

/// <summary>A sent web request: its outcome becomes visible in step 1 of the frame after the response (or failure) arrived, so a waiting routine resumes that frame.</summary>
public sealed class WebRequestOperation : IAsyncWait
{
    private readonly object gate = new();
    private bool finished;
    private bool published;
    private WebRequestResult result = WebRequestResult.InProgress;
    private long responseCode;
    private string error = string.Empty;
    private string text = string.Empty;

    internal WebRequestOperation(WebRequest request) => Request = request;

    /// <summary>The request this operation belongs to.</summary>
    public WebRequest Request { get; }

    /// <summary>True from the frame the outcome became visible.</summary>
    public bool IsDone
    {
        get
        {
            lock (gate)
            {
                return published;
            }
        }
    }

    /// <summary>The outcome (<see cref="WebRequestResult.InProgress"/> until <see cref="IsDone"/>).</summary>
    public WebRequestResult Result => Visible(result, WebRequestResult.InProgress);

    /// <summary>The HTTP status code (0 without a response).</summary>
    public long ResponseCode => Visible(responseCode, 0L);

    /// <summary>What went wrong, empty on success.</summary>
    public string Error => Visible(error, string.Empty);

    /// <summary>The response body as text (GET only; empty otherwise).</summary>
    public string Text => Visible(text, string.Empty);

    /// <summary>Called from the worker that ran the request; the outcome waits for <see cref="Publish"/>.</summary>
    internal void Finish(WebRequestResult outcome, long code, string message, string body)
    {
        lock (gate)
        {
            if (finished)
            {
                return;
            }

            finished = true;
            result = outcome;
            responseCode = code;
            error = message;
            text = body;
        }
    }

    /// <summary>Makes a finished outcome visible; answers whether it is now done.</summary>
    internal bool Publish()
    {
        lock (gate)
        {
            published |= finished;
            return published;
        }
    }

    private T Visible<T>(T value, T before)
    {
        lock (gate)
        {
            return published ? value : before;
        }
    }
}
