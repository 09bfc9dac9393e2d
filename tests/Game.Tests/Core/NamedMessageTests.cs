/*
 * Exercises named messages between OrvMessageSender and OrvMessageReceiver, on a receiver's own
 * channel and on the global one. Listeners are put on the receiver first, then one frame is
 * stepped so that it starts and subscribes them, and after that messages are sent. Each listener
 * writes to a shared list, and its exact content shows who heard what, how often and in which
 * order.
 */
using Engine.Hosting;
using Engine.Objects;
using Game.Core;

namespace Game.Tests.Core;

[Collection("Engine")]
public class NamedMessageTests
{
    /// <summary>
    /// Builds a receiver whose listeners log as name:message:text, so Door hearing Open with the
    /// text now gives Door:Open:now. The caller must step a frame afterwards, since the listeners
    /// are subscribed when the receiver starts.
    /// </summary>
    private static OrvMessageReceiver MakeReceiver(string name, List<string> heard, params (string Message, bool Global)[] listeners)
    {
        var receiver = new SceneObject(name).AddComponent<OrvMessageReceiver>();
        foreach (var (message, global) in listeners)
        {
            var listener = new vMessageListener(message, text => heard.Add($"{name}:{message}:{text}")) { receiveFromGlobal = global };
            receiver.messagesListeners.Add(listener);
        }

        return receiver;
    }

    [Fact]
    public void Send_EmptyOrMissingText_ReachesListenersAsEmptyText()
    {
        using var host = new HeadlessHost();
        var heard = new List<string>();
        var receiver = MakeReceiver("Door", heard, ("Open", false));
        host.StepFrame();

        receiver.Send("Open");
        // Leaving the text out and passing null give the same entry, with nothing after the last
        // colon. Close has no listener here, so its text leaves no trace and raises no error.
        receiver.Send("Open", null);
        receiver.Send("Close", "now");

        Assert.Equal(["Door:Open:", "Door:Open:"], heard);
    }

    [Fact]
    public void TwoListenersOfOneName_BothHearInSubscriptionOrder()
    {
        using var host = new HeadlessHost();
        var heard = new List<string>();
        var receiver = new SceneObject("Door").AddComponent<OrvMessageReceiver>();
        receiver.messagesListeners.Add(new vMessageListener("Open", text => heard.Add("first " + text)));
        // A second listener of the same name is added to the first, not put in its place.
        receiver.messagesListeners.Add(new vMessageListener("Open", text => heard.Add("second " + text)));
        host.StepFrame();

        receiver.Send("Open", "wide");

        Assert.Equal(["first wide", "second wide"], heard);
    }

    [Fact]
    public void ChannelListeners_HearOnlyTheirOwnChannel()
    {
        using var host = new HeadlessHost();
        var heard = new List<string>();
        var receiver = MakeReceiver("Lamp", heard, ("On", true), ("Off", false));
        host.StepFrame();

        // Each message goes out on both channels, and one of each pair must be dropped: On listens
        // globally and ignores the local send, while Off listens locally and ignores the global
        // one.
        receiver.Send("On", "local");
        OrvMessageReceiver.SendGlobal("Off", "global");
        OrvMessageReceiver.SendGlobal("On", "global");
        receiver.Send("Off", "local");

        Assert.Equal(["Lamp:On:global", "Lamp:Off:local"], heard);
    }

    [Fact]
    public void DisabledReceiver_DropsOwnMessagesButHearsGlobal()
    {
        using var host = new HeadlessHost();
        var heard = new List<string>();
        var receiver = MakeReceiver("Lamp", heard, ("On", true), ("Off", false));
        host.StepFrame();

        // Disabled after the first frame, so the listeners are already subscribed. Being disabled
        // blocks the receiver's own Send but does not take it off the global channel.
        receiver.Enabled = false;
        receiver.Send("Off", "local");
        OrvMessageReceiver.SendGlobal("On", "global");

        Assert.Equal(["Lamp:On:global"], heard);
    }

    [Fact]
    public void DestroyedReceiver_NoLongerHearsTheGlobalChannel()
    {
        using var host = new HeadlessHost();
        var heard = new List<string>();
        var receiver = MakeReceiver("Lamp", heard, ("On", true));
        host.StepFrame();

        EngineObject.Destroy(receiver.SceneObject);
        // The frame lets the destruction take effect before the message is sent. The global
        // channel is static and outlives the receiver, so a subscription left on it would still be
        // called.
        host.StepFrame();
        OrvMessageReceiver.SendGlobal("On", "after");

        Assert.Empty(heard);
    }

    [Fact]
    public void SecondStart_DoesNotSubscribeTwice()
    {
        using var host = new HeadlessHost();
        var heard = new List<string>();
        var receiver = MakeReceiver("Lamp", heard, ("On", false));
        host.StepFrame();
        // The copy is made from a receiver that has already started and then starts itself. It
        // must end up with the one listener it was copied with, and the original must still answer
        // once.
        var copy = SceneObject.Instantiate(receiver.SceneObject).GetComponent<OrvMessageReceiver>()!;
        host.StepFrame();

        receiver.Send("On", "x");

        Assert.Equal(["Lamp:On:x"], heard);
        Assert.Single(copy.messagesListeners);
    }

    [Fact]
    public void AddListener_JoinsAnExistingNameAtAnyTimeButANewNameOnlyBeforeStart()
    {
        using var host = new HeadlessHost();
        var heard = new List<string>();
        var receiver = MakeReceiver("Gate", heard, ("Open", false));
        // Added before the first frame, so this new name is subscribed with the others when the
        // receiver starts.
        receiver.AddListener("Early", text => heard.Add("early " + text));
        host.StepFrame();

        // After the start, a callback can still join Open because a listener of that name is
        // already subscribed, and it is called after the one added first. Late has no such
        // listener, so its message goes unheard.
        receiver.AddListener("Open", text => heard.Add("late open " + text));
        receiver.AddListener("Late", text => heard.Add("late " + text));
        receiver.Send("Open", "1");
        receiver.Send("Early", "2");
        receiver.Send("Late", "3");

        Assert.Equal(["Gate:Open:1", "late open 1", "early 2"], heard);
    }

    [Fact]
    public void RemoveListener_RemovesTheCallbackFromTheFirstListenerOfThatName()
    {
        using var host = new HeadlessHost();
        var heard = new List<string>();
        var receiver = new SceneObject("Gate").AddComponent<OrvMessageReceiver>();
        // Kept in a variable because removal needs the same delegate; a second lambda with the
        // same text would not be equal to it.
        Action<string> callback = text => heard.Add(text);
        receiver.AddListener("Open", callback);
        host.StepFrame();

        receiver.RemoveListener("Open", callback);
        receiver.Send("Open", "x");

        Assert.Empty(heard);
    }

    [Fact]
    public void SendToDefaultReceiver_ByASharedName_SendsEachMessageToItsOwnReceivers()
    {
        using var host = new HeadlessHost();
        var heard = new List<string>();
        var left = MakeReceiver("Left", heard, ("Go", false));
        var right = MakeReceiver("Right", heard, ("Go", false));
        var sender = new SceneObject("Switch").AddComponent<OrvMessageSender>();
        // The null entry checks that an empty slot in the receivers is skipped.
        sender.messages.Add(new vMessage { name = "Go", message = "one", defaultReceivers = [left, null] });
        sender.messages.Add(new vMessage { name = "Go", message = "two", defaultReceivers = [right] });
        host.StepFrame();

        // A name sends every message that bears it, each to its own receivers, which gives Left
        // one and Right two. Index 1 sends just the second message, so Right hears it again, and
        // index 5 is past the end and does nothing.
        sender.SendToDefaultReceiver("Go");
        sender.SendToDefaultReceiver(1);
        sender.SendToDefaultReceiver(5);

        Assert.Equal(["Left:Go:one", "Right:Go:two", "Right:Go:two"], heard);
    }

    [Fact]
    public void SendToTarget_UsesTheTargetsOwnReceiverOnly()
    {
        using var host = new HeadlessHost();
        var heard = new List<string>();
        var receiver = MakeReceiver("Door", heard, ("Open", false));
        var child = receiver.SceneObject.AddChild("Handle");
        var sender = new SceneObject("Switch").AddComponent<OrvMessageSender>();
        sender.messages.Add(new vMessage { name = "Open", message = "m0" });
        host.StepFrame();

        sender.Send(receiver.SceneObject, 0);
        sender.Send(receiver.Transform, "Open");
        // Handle has no receiver of its own, and the one on its parent is not used, so this send
        // adds nothing; nor does the null target. The three expected entries come from the send by
        // index, the send by name and SendAll.
        sender.Send(child, 0);
        sender.Send((SceneObject?)null, 0);
        sender.SendAll(receiver.SceneObject);

        Assert.Equal(["Door:Open:m0", "Door:Open:m0", "Door:Open:m0"], heard);
    }

    [Fact]
    public void SendToParentReceiver_FindsTheNearestAncestor()
    {
        using var host = new HeadlessHost();
        var heard = new List<string>();
        var receiver = MakeReceiver("Car", heard, ("Honk", false));
        // The sender sits on a child without a receiver, so it has to look up the hierarchy to
        // reach Car.
        var sender = receiver.SceneObject.AddChild("Wheel").AddComponent<OrvMessageSender>();
        sender.messages.Add(new vMessage { name = "Honk", message = "beep" });
        host.StepFrame();

        sender.SendToParentReceiver(0);
        sender.SendToParentReceiver("Honk");
        // Index 3 lies beyond the single message and is ignored.
        sender.SendToParentReceiver(3);

        Assert.Equal(["Car:Honk:beep", "Car:Honk:beep"], heard);
    }

    [Fact]
    public void SendGlobal_ByNameOrIndex_RaisesTheGlobalChannel()
    {
        using var host = new HeadlessHost();
        var heard = new List<string>();
        // The listener takes the global channel, so the sender needs no reference to this
        // receiver.
        MakeReceiver("Radio", heard, ("News", true));
        var sender = new SceneObject("Station").AddComponent<OrvMessageSender>();
        sender.globalMessages.Add(new vGlobalMessage { name = "News", message = "today" });
        host.StepFrame();

        sender.SendGlobal("News");
        sender.SendGlobal(0);
        // There is one global message, at index 0, so index 1 sends nothing.
        sender.SendGlobal(1);

        Assert.Equal(["Radio:News:today", "Radio:News:today"], heard);
    }
}
