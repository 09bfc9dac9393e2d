/*
 * Follows an effect from a sender to the receiver it picks and on to the receiver's events.
 * MakeSender builds a sender whose entries each say where to look: on the target, in its parents
 * or in its children. Send finds the receiver for each entry and hands over the effect, stamped
 * with its sender and position. Each test creates its own host before any scene object and
 * disposes of it at the end.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Objects;
using Game.Core;

namespace Game.Tests.Core;

[Collection("Engine")]
public class EffectMessageTests
{
    private static OrvEffectSender MakeSender(params (string Name, OrvEffectSender.GetReceiverMethod Method)[] entries)
    {
        var sender = new SceneObject("Flashbang").AddComponent<OrvEffectSender>();
        // Three different values, none of them zero, so a position taken from the sender cannot be
        // mistaken for a default or for swapped axes.
        sender.Transform.Position = new Vector3(1f, 2f, 3f);
        sender.effects = entries
            .Select(entry => new OrvEffectSender.vEffectStruct { effectName = entry.Name, effectDuration = 2f, getReceiverMethod = entry.Method })
            .ToArray();
        return sender;
    }

    [Fact]
    public void Send_ThreeEntriesInChildren_ReachTheFirstReceiverUnderTheTarget()
    {
        using var host = new HeadlessHost();
        var target = new SceneObject("Player");
        var receiver = target.AddChild("Eyes").AddComponent<OrvEffectReceiver>();
        // This second receiver has no listener, so an entry delivered here instead of to Eyes
        // would be missing from seen.
        target.AddChild("Ears").AddComponent<OrvEffectReceiver>();
        var seen = new List<vIEffect>();
        receiver.onReceiveEffect.AddListener(seen.Add);
        var sender = MakeSender(("Flash", OrvEffectSender.GetReceiverMethod.InChildren), ("Bang", OrvEffectSender.GetReceiverMethod.InChildren), ("Smoke", OrvEffectSender.GetReceiverMethod.InChildren));

        sender.Send(target);

        Assert.Equal(["Flash", "Bang", "Smoke"], seen.Select(effect => effect.EffectName));
        // MakeSender fills in neither the sender nor the position, so both must have been set by
        // Send.
        Assert.All(seen, effect => Assert.Same(sender.Transform, effect.Sender));
        Assert.All(seen, effect => Assert.Equal(new Vector3(1f, 2f, 3f), effect.EffectPosition));
    }

    [Fact]
    public void Send_ByMethod_LooksOnTargetParentOrChildren()
    {
        using var host = new HeadlessHost();
        var parent = new SceneObject("Body");
        var parentReceiver = parent.AddComponent<OrvEffectReceiver>();
        var target = parent.AddChild("Head");
        int parentCalls = 0;
        parentReceiver.onReceiveEffect.AddListener(_ => parentCalls++);

        // Head has no receiver of its own, and InTarget does not climb to Body, so the count stays
        // at zero until InParent is used.
        MakeSender(("Flash", OrvEffectSender.GetReceiverMethod.InTarget)).Send(target);
        Assert.Equal(0, parentCalls);
        MakeSender(("Flash", OrvEffectSender.GetReceiverMethod.InParent)).Send(target.Transform);

        Assert.Equal(1, parentCalls);
    }

    [Fact]
    public void OverrideEffectSender_IsStampedIntoTheEffect()
    {
        using var host = new HeadlessHost();
        var target = new SceneObject("Player");
        var receiver = target.AddComponent<OrvEffectReceiver>();
        vIEffect? seen = null;
        receiver.onReceiveEffect.AddListener(effect => seen = effect);
        var sender = MakeSender(("Flash", OrvEffectSender.GetReceiverMethod.InTarget));
        var thrower = new SceneObject("Thrower");

        // Has to come before Send, which stamps the sender into the effect. Without it the effect
        // would carry the sender's own transform.
        sender.SetOverrideEffectSender(thrower.Transform);
        sender.Send(target);

        Assert.Same(thrower.Transform, seen!.Sender);
    }

    [Fact]
    public void OnReceiveEffect_RaisesTheGeneralEventThenEachEntryOfThatExactName()
    {
        using var host = new HeadlessHost();
        var receiver = new SceneObject("Player").AddComponent<OrvEffectReceiver>();
        var raised = new List<string>();
        receiver.onReceiveEffect.AddListener(_ => raised.Add("any"));
        // The middle entry differs only in case and must stay silent. The two equal names show
        // that matching does not end at the first hit and follows the array order.
        receiver.effectsByName =
        [
            Entry("Flash", "flash 1", raised),
            Entry("flash", "lower", raised),
            Entry("Flash", "flash 2", raised),
        ];

        receiver.OnReceiveEffect(new OrvEffectSender.vEffectStruct { effectName = "Flash" });

        Assert.Equal(["any", "flash 1", "flash 2"], raised);
    }

    private static vEffectByName Entry(string name, string label, List<string> raised)
    {
        var entry = new vEffectByName { effectName = name };
        // Records the label and not the name, so that two entries with the same name can be told
        // apart.
        entry.onReceiveEffect.AddListener(_ => raised.Add(label));
        return entry;
    }
}
