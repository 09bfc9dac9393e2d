/*
 * Sends messages by method name to a component on a scene object and checks what arrives. The
 * private listener keeps its arguments in arrival order, so the tests read the results from that
 * list. xUnit builds a new instance for each test, so each one gets its own host, disposed
 * afterwards.
 */
using Engine.Hosting;
using Engine.Objects;

namespace Engine.Tests.Objects;

[Collection("Engine")]
public sealed class MessageTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void SendMessage_WithAnArgument_ReachesTheReceiver_AndOnceWarmAllocatesNothing()
    {
        var owner = new SceneObject("Listener");
        var listener = owner.AddComponent<MessageListener>();
        var payload = new object();
        // The runtime settles on its fast invoker for a method only after a few reflective calls.
        for (int i = 0; i < 20; i++)
        {
            owner.SendMessage(nameof(MessageListener.Hear), payload);
        }

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++)
        {
            owner.SendMessage(nameof(MessageListener.Hear), payload);
        }

        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // The 20 warm-up sends and the 100 measured ones make 120.
        Assert.Equal(120, listener.heard.Count);
        Assert.All(listener.heard, heard => Assert.Same(payload, heard));
    }

    [Fact]
    public void SendMessage_SentFromInsideAReceiver_KeepsEachCallsOwnArgument()
    {
        var owner = new SceneObject("Listener");
        var listener = owner.AddComponent<MessageListener>();

        owner.SendMessage(nameof(MessageListener.Relay), "outer");

        Assert.Equal(["inner", "outer"], listener.heard);
    }

    private sealed class MessageListener : Behaviour
    {
        /// <summary>
        /// Room for 128 entries covers the 120 sends, so the list never grows, and so never
        /// allocates, inside the measured loop.
        /// </summary>
        public readonly List<object?> heard = new(128);

        public void Hear(object? argument) => heard.Add(argument);

        public void Relay(string argument)
        {
            // The nested send finishes before this call records its own argument, hence "inner"
            // comes first; an argument slot shared between calls would lose "outer".
            SceneObject.SendMessage(nameof(Hear), "inner");
            heard.Add(argument);
        }
    }
}
