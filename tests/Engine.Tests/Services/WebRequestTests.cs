/*
 * Runs WebRequest against a real TCP listener on the loopback address, with replies written by
 * hand. Serve answers one connection on a pool thread while the test steps frames, because a
 * finished request is only published at the start of a frame. Other tests leave the server silent,
 * go offline, pass unusable addresses or dispose the request early, and expect a ConnectionError.
 * RequestWaiter records what a component sees frame by frame, to prove that IsDone does not change
 * in the middle of a frame.
 */
using System.Collections;
using System.Net;
using System.Net.Sockets;
using System.Text;
using Engine.Objects;
using Engine.Services;
using Engine.Testing;
using Engine.Timing;
using WebRequest = Engine.Services.WebRequest;

namespace Engine.Tests.Services;

[Collection("Engine")]
public sealed class WebRequestTests : IDisposable
{
    private readonly ServiceFixture fixture = new();
    /// <summary>
    /// Port 0 lets the system pick a free port, so runs do not collide over a fixed one.
    /// </summary>
    private readonly TcpListener server = new(IPAddress.Loopback, 0);

    public WebRequestTests() => server.Start();

    /// <summary>
    /// The real port is known only after Start, which is why this is worked out on each read.
    /// </summary>
    private string Address => $"http://127.0.0.1:{((IPEndPoint)server.LocalEndpoint).Port}/status";

    public void Dispose()
    {
        // Stopping the listener also ends an accept that is still waiting, as when an offline
        // request never connects.
        server.Stop();
        fixture.Dispose();
    }

    [Fact]
    public async Task Get_ServerNeverAnswers_TimesOutAsAConnectionError()
    {
        // Accepts the connection but sends nothing, so the request can end only by its own
        // timeout.
        var silent = Task.Run(() => server.AcceptTcpClient());
        var clock = System.Diagnostics.Stopwatch.StartNew();
        using var request = WebRequest.Get(Address);
        request.TimeoutSeconds = 1;

        var operation = request.Send();
        fixture.StepUntil(() => operation.IsDone);

        Assert.Equal(WebRequestResult.ConnectionError, operation.Result);
        Assert.Contains("timeout", operation.Error, StringComparison.OrdinalIgnoreCase);
        // The lower bound is slightly under the 1 second timeout to tolerate timer rounding.
        Assert.InRange(clock.Elapsed.TotalSeconds, 0.95, 4.0);
        (await silent).Dispose();
    }

    [Fact]
    public void Get_Answered_BecomesDoneOnlyAtAFrameStart_AndAWaitingRoutineResumesThatFrame()
    {
        Serve("HTTP/1.1 200 OK\r\nContent-Length: 5\r\nConnection: close\r\n\r\nhello");
        using var request = WebRequest.Get(Address);
        var operation = request.Send();
        var waiter = new SceneObject("waiter").AddComponent<RequestWaiter>();
        // Must be set before the first frame is stepped, because OnUpdate reads it without a null
        // check.
        waiter.Operation = operation;
        waiter.StartRoutine(waiter.Await(operation));

        fixture.StepUntil(() => waiter.ResumedFrame > 0);

        Assert.Equal((WebRequestResult.Success, 200L, "hello"), (operation.Result, operation.ResponseCode, operation.Text));
        Assert.Empty(waiter.FramesWhereDoneChangedMidFrame);
        // The routine must resume in the very frame whose update first saw the request done, not
        // one later.
        Assert.Equal(waiter.FirstFrameDoneInUpdate, waiter.ResumedFrame);
    }

    /// <summary>
    /// The server did answer, so a 404 counts as a ProtocolError with its code kept, not as a
    /// ConnectionError.
    /// </summary>
    [Fact]
    public void Head_ErrorStatus_IsAProtocolError()
    {
        Serve("HTTP/1.1 404 Not Found\r\nContent-Length: 0\r\nConnection: close\r\n\r\n");
        using var request = WebRequest.Head(Address);

        var operation = request.Send();
        fixture.StepUntil(() => operation.IsDone);

        Assert.Equal((WebRequestResult.ProtocolError, 404L), (operation.Result, operation.ResponseCode));
    }

    /// <summary>
    /// Two addresses have a scheme other than HTTP and one is no address at all.
    /// </summary>
    [Theory]
    [InlineData("ftp://127.0.0.1/file")]
    [InlineData("file:///etc/hostname")]
    [InlineData("not an address")]
    public void Send_NonHttpAddress_FailsAsAConnectionError(string url)
    {
        using var request = WebRequest.Get(url);

        var operation = request.Send();
        // No network wait is involved, so a single frame is enough to publish the failure.
        fixture.Host.StepFrame();

        Assert.Equal(WebRequestResult.ConnectionError, operation.Result);
    }

    [Fact]
    public void Send_Offline_FailsEveryRequest_AndReachabilityReportsNone()
    {
        // A server stands ready, so the failure can only come from the offline switch.
        Serve("HTTP/1.1 200 OK\r\nContent-Length: 0\r\n\r\n");
        ServiceSimulation.Offline = true;
        using var request = WebRequest.Get(Address);

        var operation = request.Send();
        fixture.Host.StepFrame();

        Assert.Equal(WebRequestResult.ConnectionError, operation.Result);
        Assert.Equal(NetworkReachability.NotReachable, Network.Reachability);
        ServiceSimulation.Offline = false;
        Assert.Equal(NetworkReachability.ViaLocalArea, Network.Reachability);
    }

    [Fact]
    public async Task Dispose_WhileWaiting_AbortsAsAConnectionError()
    {
        var silent = Task.Run(() => server.AcceptTcpClient());
        var request = WebRequest.Get(Address);
        var operation = request.Send();

        // Disposing a request in flight still completes its operation, so code waiting on it is
        // released with an error.
        request.Dispose();
        fixture.StepUntil(() => operation.IsDone);

        Assert.Equal((WebRequestResult.ConnectionError, "Request aborted"), (operation.Result, operation.Error));
        (await silent).Dispose();
    }

    /// <summary>
    /// Handles a single connection and then ends. Callers do not await the task; they see its
    /// effect through the request.
    /// </summary>
    private Task Serve(string response) => Task.Run(() =>
    {
        using var client = server.AcceptTcpClient();
        using var stream = client.GetStream();
        var buffer = new byte[4096];
        // One read is enough, because the reply does not depend on what was asked.
        int read = stream.Read(buffer);
        Assert.True(read > 0);
        stream.Write(Encoding.ASCII.GetBytes(response));
        stream.Flush();
    });

    /// <summary>Waits for a web request in a routine; notes, frame by frame, when the request looked done.</summary>
    private sealed class RequestWaiter : Behaviour
    {
        /// <summary>
        /// IsDone as OnUpdate saw it, kept for OnLateUpdate to compare within the same frame.
        /// </summary>
        private bool doneInUpdate;

        public WebRequestOperation? Operation { get; set; }

        /// <summary>
        /// Zero means the routine has not resumed yet; the test steps frames until this is
        /// positive.
        /// </summary>
        public int ResumedFrame { get; private set; }

        public int FirstFrameDoneInUpdate { get; private set; }

        public List<int> FramesWhereDoneChangedMidFrame { get; } = [];

        public IEnumerator Await(WebRequestOperation operation)
        {
            yield return operation;
            ResumedFrame = Time.FrameCount;
        }

        protected override void OnUpdate()
        {
            doneInUpdate = Operation!.IsDone;
            // Zero stands for "not seen yet", so only the first frame is recorded and later ones
            // leave it alone.
            if (doneInUpdate && FirstFrameDoneInUpdate == 0)
            {
                FirstFrameDoneInUpdate = Time.FrameCount;
            }

            // Give the response time to arrive in the middle of a frame.
            Thread.Sleep(15);
        }

        protected override void OnLateUpdate()
        {
            // A difference means the request became done between the two callbacks, which would
            // let components disagree within one frame.
            if (Operation!.IsDone != doneInUpdate)
            {
                FramesWhereDoneChangedMidFrame.Add(Time.FrameCount);
            }
        }
    }
}
