using System.Numerics;
using Jitter2.Dynamics;

namespace Engine.Physics;

/// <summary>Collisions from the simulation's contact events: Enter when a pair starts touching, Stay while it does, Exit when its last contact ends.</summary>
internal sealed class ContactTracker
{
    private readonly List<ContactPair> pairs = [];
    private readonly Dictionary<long, ContactPair> byKey = [];
    private readonly Dictionary<ulong, Collider> shapeOwners;
    private readonly Stack<ContactPair> spare = [];
    private int pass;
    private bool anyNew;
    private bool anyEnded;
    private bool anyRemoved;

    public ContactTracker(Dictionary<ulong, Collider> shapeOwners)
    {
        this.shapeOwners = shapeOwners;
        BeginHandler = OnBegin;
        EndHandler = OnEnd;
    }

    /// <summary>Subscribed to every simulation body's contact-begin event.</summary>
    public Action<Arbiter> BeginHandler { get; }

    /// <summary>Subscribed to every simulation body's contact-end event.</summary>
    public Action<Arbiter> EndHandler { get; }

    /// <summary>
    /// Makes room for <paramref name="count"/> touching pairs before they touch (as bodies join), so pairs that begin during the
    /// frames after allocate nothing: pooled pairs and the lookup tables' capacity.
    /// </summary>
    public void Reserve(int count)
    {
        int missing = count - (pairs.Count + spare.Count);
        for (int i = 0; i < missing; i++)
        {
            spare.Push(new ContactPair());
        }

        pairs.EnsureCapacity(count);
        byKey.EnsureCapacity(count);
    }

    /// <summary>Forgets the simulation contacts of <paramref name="collider"/> (its shapes are being removed); its pairs end unless they touch again next step.</summary>
    public void DropArbiters(Collider collider)
    {
        foreach (var pair in pairs)
        {
            if (!pair.Removed && pair.Involves(collider))
            {
                pair.Arbiters.Clear();
                anyEnded = true;
            }
        }
    }

    /// <summary>Forgets every pair of <paramref name="collider"/> without an Exit.</summary>
    public void Purge(Collider collider)
    {
        foreach (var pair in pairs)
        {
            if (!pair.Removed && pair.Involves(collider))
            {
                Drop(pair);
            }
        }
    }

    /// <summary>Forgets the pair of the two colliders without an Exit and removes its simulation contacts, so nothing keeps pushing them apart.</summary>
    public void PurgePair(Collider first, Collider second, Jitter2.World simulation)
    {
        if (!byKey.TryGetValue(ColliderPairKey.Of(first, second), out var pair))
        {
            return;
        }

        foreach (var arbiter in pair.Arbiters)
        {
            simulation.Remove(arbiter);
        }

        Drop(pair);
    }

    /// <summary>Step 3g: Enters, then Stays, then Exits, each in pair creation order; the Stays are not looked for while no behaviour type listens.</summary>
    public void Deliver(bool anyListener)
    {
        pass++;
        int count = pairs.Count;
        if (anyNew)
        {
            anyNew = false;
            for (int i = 0; i < count; i++)
            {
                var pair = pairs[i];
                if (!pair.Removed && pair.IsNew)
                {
                    pair.IsNew = false;
                    if (pair.Arbiters.Count > 0)
                    {
                        Send(pair, ContactPhase.Enter, exiting: false);
                    }
                    else
                    {
                        Drop(pair);
                    }
                }
            }
        }

        for (int i = 0; anyListener && i < count; i++)
        {
            var pair = pairs[i];
            if (!pair.Removed && pair.Arbiters.Count > 0 && IsAwake(pair) && IsHeard(pair))
            {
                Send(pair, ContactPhase.Stay, exiting: false);
            }
        }

        if (anyEnded)
        {
            anyEnded = false;
            for (int i = 0; i < count; i++)
            {
                var pair = pairs[i];
                if (!pair.Removed && pair.Arbiters.Count == 0)
                {
                    Drop(pair);
                    Send(pair, ContactPhase.Exit, exiting: true);
                }
            }
        }

        if (anyRemoved)
        {
            anyRemoved = false;
            Compact();
        }
    }

    private bool IsHeard(ContactPair pair) =>
        ContactDelivery.AnyoneHearsCollisions(pair.First, pass) || ContactDelivery.AnyoneHearsCollisions(pair.Second, pass);

    private static bool IsAwake(ContactPair pair) =>
        pair.First.Body is { AwakeAfterStep: true } || pair.Second.Body is { AwakeAfterStep: true };

    private static bool StillDue(ContactPair pair, bool exiting) =>
        exiting ? pair.First.World is not null && pair.Second.World is not null : !pair.Removed;

    private void Send(ContactPair pair, ContactPhase phase, bool exiting)
    {
        if (!IsHeard(pair))
        {
            return;
        }

        Fill(pair, exiting);
        if (StillDue(pair, exiting))
        {
            ContactDelivery.Collision(pair.First, pair.ForFirst, phase);
        }

        if (StillDue(pair, exiting))
        {
            ContactDelivery.Collision(pair.Second, pair.ForSecond, phase);
        }
    }

    private static void Fill(ContactPair pair, bool exiting)
    {
        var first = pair.First;
        var second = pair.Second;
        pair.ForFirst.Begin(first, second);
        pair.ForSecond.Begin(second, first);
        if (exiting)
        {
            return;
        }

        var impulseOnFirst = Vector3.Zero;
        var firstPoint = Vector3.Zero;
        bool anyPoint = false;
        foreach (var arbiter in pair.Arbiters)
        {
            ref var data = ref arbiter.Handle.Data;
            bool firstIsBody1 = ReferenceEquals(arbiter.Body1, first.SimulationBody);
            var position1 = arbiter.Body1.Position;
            var position2 = arbiter.Body2.Position;
            for (int slot = 0; slot < 4; slot++)
            {
                if (!Touched(data.UsageMask, slot))
                {
                    continue;
                }

                ref var contact = ref Slot(ref data, slot);
                var point1 = (position1 + contact.RelativePosition1).ToNumerics();
                var point2 = (position2 + contact.RelativePosition2).ToNumerics();
                var normal = contact.Normal.ToNumerics();
                float separation = Vector3.Dot(point2 - point1, normal);
                var point = (point1 + point2) * 0.5f;
                var towardsFirst = firstIsBody1 ? -normal : normal;
                pair.ForFirst.AddContact(new ContactPoint(point, towardsFirst, separation, first, second));
                pair.ForSecond.AddContact(new ContactPoint(point, -towardsFirst, separation, second, first));
                impulseOnFirst += towardsFirst * contact.Impulse;
                if (!anyPoint)
                {
                    firstPoint = point;
                    anyPoint = true;
                }
            }
        }

        var relative = PointVelocity(first, firstPoint) - PointVelocity(second, firstPoint);
        pair.ForFirst.Finish(impulseOnFirst, relative);
        pair.ForSecond.Finish(-impulseOnFirst, -relative);
    }

    // A slot counts while its contact is valid, and also when this step's solver used it and it broke as the bodies moved apart in the
    // same step: a hard hit that bounces straight off touched, pushed, and must report where.
    private static bool Touched(uint usageMask, int slot) => (usageMask & ((1u << slot) | (1u << (slot + 4)))) != 0;

    private static Vector3 PointVelocity(Collider collider, Vector3 point)
    {
        var body = collider.Body;
        if (body?.Simulated is not { } simulated)
        {
            return Vector3.Zero;
        }

        return body.PreStepVelocity + Vector3.Cross(body.PreStepAngularVelocity, point - simulated.Position.ToNumerics());
    }

    private static ref ContactData.Contact Slot(ref ContactData data, int slot)
    {
        switch (slot)
        {
            case 0:
                return ref data.Contact0;
            case 1:
                return ref data.Contact1;
            case 2:
                return ref data.Contact2;
            default:
                return ref data.Contact3;
        }
    }

    // Arbiters are found through their shapes' owners, never hashed: the simulation locks on them, and a hashed object's lock is the slow kind.
    private void OnBegin(Arbiter arbiter)
    {
        if (!TryOwners(arbiter, out var first, out var second))
        {
            return;
        }

        long key = ColliderPairKey.Of(first, second);
        if (!byKey.TryGetValue(key, out var pair))
        {
            pair = spare.Count > 0 ? spare.Pop() : new ContactPair();
            pair.Reset(first, second, key);
            pairs.Add(pair);
            byKey[key] = pair;
            anyNew = true;
        }
        else if (pair.Arbiters.Contains(arbiter))
        {
            return;
        }

        pair.Arbiters.Add(arbiter);
    }

    private void OnEnd(Arbiter arbiter)
    {
        if (TryOwners(arbiter, out var first, out var second) && byKey.TryGetValue(ColliderPairKey.Of(first, second), out var pair) && pair.Arbiters.Remove(arbiter))
        {
            anyEnded |= pair.Arbiters.Count == 0;
        }
    }

    private bool TryOwners(Arbiter arbiter, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out Collider? first, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out Collider? second)
    {
        ref var data = ref arbiter.Handle.Data;
        second = null;
        return shapeOwners.TryGetValue(data.Key.Key1, out first) && shapeOwners.TryGetValue(data.Key.Key2, out second);
    }

    private void Drop(ContactPair pair)
    {
        pair.Removed = true;
        anyRemoved = true;
        byKey.Remove(pair.Key);
        pair.Arbiters.Clear();
    }

    private void Compact()
    {
        int kept = 0;
        for (int i = 0; i < pairs.Count; i++)
        {
            var pair = pairs[i];
            if (pair.Removed)
            {
                spare.Push(pair);
            }
            else
            {
                pairs[kept++] = pair;
            }
        }

        pairs.RemoveRange(kept, pairs.Count - kept);
    }
}
