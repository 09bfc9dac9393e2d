/*
 * Checks the sender overloads that take a collider, as trigger and collision events supply one.
 * Messages go only to a receiver on the collider's own object, while effects also reach a receiver
 * on a child of it. Both tests record what arrives and compare that with the calls made.
 */
using Engine.Hosting;
using Engine.Objects;
using Engine.Physics;
using Game.Core;

namespace Game.Tests.Core;

[Collection("Engine")]
public class ColliderTargetTests
{
    [Fact]
    public void MessageToCollider_ReachesOnlyTheReceiverOnItsOwnObject()
    {
        using var host = new HeadlessHost();
        var heard = new List<string>();
        var door = new SceneObject("Door");
        var receiver = door.AddComponent<OrvMessageReceiver>();
        receiver.messagesListeners.Add(new vMessageListener("Open", heard.Add));
        var ownCollider = door.AddComponent<BoxCollider>();
        // The handle has a collider but no receiver of its own, so anything sent to it must be
        // dropped and not passed up to the door.
        var childCollider = door.AddChild("Handle").AddComponent<BoxCollider>();
        var sender = new SceneObject("Switch").AddComponent<OrvMessageSender>();
        sender.messages.Add(new vMessage { name = "Open", message = "m0" });
        sender.messages.Add(new vMessage { name = "Open", message = "trigger", sendByTrigger = true });
        host.StepFrame();

        sender.Send(ownCollider, 0);
        sender.Send(childCollider, 0);
        // A name that matches no message sends nothing and does not throw.
        sender.Send(ownCollider, "Missing");
        // OnTrigger sends only messages marked sendByTrigger, which is why "m0" is heard once,
        // from the call by index.
        sender.OnTrigger(ownCollider);
        sender.OnTrigger(childCollider);

        Assert.Equal(["m0", "trigger"], heard);
    }

    [Fact]
    public void EffectToCollider_UsesItsTransform()
    {
        using var host = new HeadlessHost();
        var target = new SceneObject("Player");
        var collider = target.AddComponent<CapsuleCollider>();
        // The receiver sits below the object that holds the collider, so it is only found if the
        // search goes down from the collider's transform.
        var receiver = target.AddChild("Eyes").AddComponent<OrvEffectReceiver>();
        int received = 0;
        receiver.onReceiveEffect.AddListener(_ => received++);
        var sender = new SceneObject("Flash").AddComponent<OrvEffectSender>();
        sender.effects = [new OrvEffectSender.vEffectStruct { effectName = "Flash" }];

        sender.Send(collider);

        Assert.Equal(1, received);
    }
}
