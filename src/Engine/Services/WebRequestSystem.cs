using Engine.Hosting;

namespace Engine.Services;

/// <summary>Publishes finished web requests in step 1, so their completion is seen at one fixed point of the frame.</summary>
internal sealed class WebRequestSystem : EngineSystem
{
    private static readonly Func<EngineHost, WebRequestSystem> create = static host => new WebRequestSystem(host);
    private readonly List<WebRequestOperation> pending = [];

    public WebRequestSystem(EngineHost host)
        : base(host)
    {
    }

    public static WebRequestSystem? Current => EngineHost.Current?.GetSystem(create);

    /// <summary>After input, before anything reads the requests.</summary>
    public override EngineSystemRank Rank => EngineSystemRank.WebRequests;

    public override void FrameStart()
    {
        for (int i = pending.Count - 1; i >= 0; i--)
        {
            if (pending[i].Publish())
            {
                pending.RemoveAt(i);
            }
        }
    }

    public override void Shutdown() => pending.Clear();

    public void Track(WebRequestOperation operation) => pending.Add(operation);
}
