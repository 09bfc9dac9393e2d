using Engine.Animation;
using Engine.Objects;
using Engine.Physics;
using Game.Combat;
using Game.Modes;

namespace Game.Tests.Combat;

/// <summary>Small throwing scenes: a standalone manager with throwable entries, throwable templates and a manager that records the animator's throw events.</summary>
internal static class ThrowRig
{
    /// <summary>A throwable template: a kinematic sphere with the given settings.</summary>
    public static OrvThrowableObject Template(string name = "Throwable", vThrowSettings? settings = null, vThrowVisualSettings? visuals = null, float indicatorMultiplier = 1f)
    {
        var template = new SceneObject(name);
        template.AddComponent<SphereCollider>().Radius = 0.05f;
        template.AddComponent<RigidBody>().IsKinematic = true;
        var throwable = template.AddComponent<OrvThrowableObject>();
        throwable.throwSettings = settings;
        throwable.throwVisualSettings = visuals;
        throwable.indicatorRangeMultiplier = indicatorMultiplier;
        return throwable;
    }

    /// <summary>A standalone manager at the origin with one entry per (name, amount, maximum), each with its own template.</summary>
    public static OrvThrowManager Manager(params (string Name, int Amount, int Max)[] entries)
    {
        var manager = new SceneObject("Throw Manager").AddComponent<OrvThrowManager>();
        foreach (var (name, amount, max) in entries)
        {
            manager.throwables.Add(Entry(name, amount, max, Template(name)));
        }

        return manager;
    }

    public static OrvThrowManager.Throwable Entry(string name, int amount, int max, OrvThrowableObject template) =>
        new() { name = name, amount = amount, maxAmount = max, throwable = template };

    /// <summary>A looping pose state of <paramref name="seconds"/> and a second state, on a controller whose first state carries <paramref name="events"/>.</summary>
    public static AnimatorController LoopingController(float seconds, params (vThrowAnimatorEvent.EventType Type, float Time)[] events)
    {
        var controller = new AnimatorController("Throw Test");
        var layer = controller.AddLayer("Base Layer");
        var hold = layer.AddState("Hold", new PoseMotion("Hold", seconds, true, static (_, _) => { }));
        foreach (var (type, time) in events)
        {
            hold.AddBehaviour(() => new vThrowAnimatorEvent { eventType = type, time = time });
        }

        layer.AddState("Other", new PoseMotion("Other", seconds, true, static (_, _) => { }));
        layer.DefaultState = hold;
        return controller;
    }
}

/// <summary>A throw manager with nothing to throw that records every animator throw event it is given.</summary>
internal sealed class RecordingThrowManager : OrvThrowManagerBase
{
    public readonly List<vThrowAnimatorEvent.EventType> received = [];
    public int interruptions;

    public override int CurrentThrowAmount => 0;

    public override OrvThrowableObject? ObjectToThrow => null;

    public override void TriggerAnimatorEvent(vThrowAnimatorEvent.EventType eventType) => received.Add(eventType);

    public override void ThrowInterrupted() => interruptions++;
}

/// <summary>A prop picker that records every animator throw event it is given.</summary>
internal sealed class RecordingPickController : PlayerPickController
{
    public readonly List<vThrowAnimatorEvent.EventType> received = [];

    public override void TriggerAnimatorEvent(vThrowAnimatorEvent.EventType eventType) => received.Add(eventType);
}
