/*
 * Runs the physics queries against a trigger and a solid box lined up along X, and checks which
 * names come back for each layer mask and trigger rule. Cases crosses the query kinds with seven
 * filter settings, Run turns a kind into the actual call, and Single, Names and CheckNames reduce
 * the differing results to lists of names. RunWithDefaults covers the other question, what happens
 * when the caller gives no mask.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Math;
using Engine.Physics;
using Engine.Testing;
using PhysicsQueries = Engine.Physics.Physics;

namespace Engine.Tests.Physics;

[Collection("Engine")]
public sealed class QueryFilterTests : IDisposable
{
    private const int SolidLayer = 8;
    private readonly HeadlessHost host = new();

    public QueryFilterTests()
    {
        // Along +X from the origin: a trigger on the default layer, then a solid box on layer 8.
        var trigger = PhysicsScene.StaticCollider<BoxCollider>("trigger", new Vector3(3f, 0f, 0f));
        trigger.IsTrigger = true;
        var solid = PhysicsScene.StaticCollider<BoxCollider>("solid", new Vector3(6f, 0f, 0f));
        solid.SceneObject.Layer = SolidLayer;
    }

    /// <summary>
    /// Cases enumerates these values, so a new kind is tested at once. It also needs an arm in Run,
    /// because kinds without one fall through to the CheckSphere path, and an entry in IsSingle if
    /// it returns only one hit.
    /// </summary>
    public enum QueryKind
    {
        Raycast,
        RaycastAll,
        Linecast,
        SphereCast,
        SphereCastAll,
        CapsuleCast,
        CapsuleCastAll,
        BoxCast,
        BoxCastAll,
        OverlapSphere,
        OverlapBox,
        OverlapCapsule,
        CheckSphere,
    }

    /// <summary>
    /// Each row holds the kind, the mask, the trigger rule, the global trigger setting and the
    /// expected names, separated by spaces and ordered along +X. Thirteen kinds times seven
    /// settings give 91 rows.
    /// </summary>
    public static TheoryData<QueryKind, int, QueryTriggers, bool, string> Cases()
    {
        var data = new TheoryData<QueryKind, int, QueryTriggers, bool, string>();
        foreach (var kind in Enum.GetValues<QueryKind>())
        {
            // The global setting is the opposite of the explicit rule in this row and the next, so
            // Collide and Ignore pass only if they override it. The two UseGlobal rows then have
            // to follow it.
            data.Add(kind, PhysicsQueries.AllLayers, QueryTriggers.Collide, false, "trigger solid");
            data.Add(kind, PhysicsQueries.AllLayers, QueryTriggers.Ignore, true, "solid");
            data.Add(kind, PhysicsQueries.AllLayers, QueryTriggers.UseGlobal, true, "trigger solid");
            data.Add(kind, PhysicsQueries.AllLayers, QueryTriggers.UseGlobal, false, "solid");
            // Clearing bit 8 removes the solid box and leaves the trigger; the next row keeps only
            // bit 8 and does the reverse.
            data.Add(kind, ~(1 << SolidLayer), QueryTriggers.Collide, true, "trigger");
            data.Add(kind, 1 << SolidLayer, QueryTriggers.Collide, true, "solid");
            // Neither collider is on layer 20, so no query may report anything.
            data.Add(kind, 1 << 20, QueryTriggers.Collide, true, string.Empty);
        }

        return data;
    }

    public void Dispose() => host.Dispose();

    [Theory]
    [MemberData(nameof(Cases))]
    public void Query_WithMaskAndTriggerRule_ReportsOnlyWhatBothAllow(QueryKind kind, int mask, QueryTriggers triggers, bool globalHitsTriggers, string expected)
    {
        // Set before the query runs, because the UseGlobal rows take their answer from this static
        // setting.
        PhysicsQueries.QueriesHitTriggers = globalHitsTriggers;

        var found = Run(kind, mask, triggers);

        var allowed = expected.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        // A query that returns one hit must return the nearest, so "trigger solid" shrinks to
        // "trigger". The comparison is ordered, so queries that return several must list the
        // trigger before the solid box.
        Assert.Equal(IsSingle(kind) ? allowed.Take(1) : allowed, found);
    }

    [Theory]
    [InlineData(QueryKind.Raycast)]
    [InlineData(QueryKind.SphereCastAll)]
    [InlineData(QueryKind.CapsuleCast)]
    [InlineData(QueryKind.BoxCast)]
    [InlineData(QueryKind.Linecast)]
    public void Cast_WithDefaultMask_SkipsIgnoreRaycastLayer(QueryKind kind)
    {
        // Stands between the casts' start at x = -2 and the trigger at x = 3, so a cast that
        // failed to skip layer 2 would meet it first.
        var hidden = PhysicsScene.StaticCollider<BoxCollider>("hidden", new Vector3(1.5f, 0f, 0f));
        hidden.Transform.LocalScale = new Vector3(0.2f, 1f, 1f);
        hidden.SceneObject.Layer = 2;

        var found = RunWithDefaults(kind);

        Assert.DoesNotContain("hidden", found);
        // Finding the solid box behind it shows that the cast went on past the hidden one and did
        // not just return nothing.
        Assert.Contains("solid", found);
    }

    [Theory]
    [InlineData(QueryKind.OverlapSphere)]
    [InlineData(QueryKind.OverlapBox)]
    [InlineData(QueryKind.OverlapCapsule)]
    [InlineData(QueryKind.CheckSphere)]
    public void Overlap_WithDefaultMask_IncludesIgnoreRaycastLayer(QueryKind kind)
    {
        var hidden = PhysicsScene.StaticCollider<BoxCollider>("hidden", new Vector3(1.5f, 0f, 0f));
        hidden.SceneObject.Layer = 2;
        hidden.Transform.LocalScale = new Vector3(0.2f, 1f, 1f);
        // Takes the trigger out of the answers, so that a yes from CheckSphere, which names no
        // collider, has to come from a solid one.
        PhysicsQueries.QueriesHitTriggers = false;

        var found = RunWithDefaults(kind);

        Assert.Contains(kind == QueryKind.CheckSphere ? "any" : "hidden", found);
    }

    /// <summary>
    /// Must agree with the arms of Run that use Single or CheckNames; a kind missing here would be
    /// compared with the full list.
    /// </summary>
    private static bool IsSingle(QueryKind kind) => kind is QueryKind.Raycast or QueryKind.Linecast or QueryKind.SphereCast or QueryKind.CapsuleCast or QueryKind.BoxCast or QueryKind.CheckSphere;

    /// <summary>
    /// Lies before both boxes, so casts along +X meet the trigger at 3 first and the solid box at 6
    /// second.
    /// </summary>
    private static readonly Vector3 Start = new(-2f, 0f, 0f);
    /// <summary>
    /// Halfway between the boxes at 3 and 6: each centre is 1.5 away, within the 2.2 radius of the
    /// sphere queries.
    /// </summary>
    private static readonly Vector3 OverlapCenter = new(4.5f, 0f, 0f);

    /// <summary>
    /// Casts 20 long from x = -2 and a line ending at x = 10 both reach past the solid box, so only
    /// the mask and trigger rule can remove a result. Arguments are evaluated left to right, so
    /// each query has filled its out variable before Single receives it.
    /// </summary>
    private static List<string> Run(QueryKind kind, int mask, QueryTriggers triggers)
    {
        var half = new Vector3(0.3f);
        return kind switch
        {
            QueryKind.Raycast => Single(PhysicsQueries.Raycast(Start, Vector3.UnitX, out var hit, 20f, mask, triggers), hit),
            QueryKind.RaycastAll => Names(PhysicsQueries.RaycastAll(Start, Vector3.UnitX, 20f, mask, triggers)),
            QueryKind.Linecast => Single(PhysicsQueries.Linecast(Start, new Vector3(10f, 0f, 0f), out var line, mask, triggers), line),
            QueryKind.SphereCast => Single(PhysicsQueries.SphereCast(Start, 0.3f, Vector3.UnitX, out var sphere, 20f, mask, triggers), sphere),
            QueryKind.SphereCastAll => Names(PhysicsQueries.SphereCastAll(Start, 0.3f, Vector3.UnitX, 20f, mask, triggers)),
            QueryKind.CapsuleCast => Single(PhysicsQueries.CapsuleCast(Start - (VectorX.Up * 0.3f), Start + (VectorX.Up * 0.3f), 0.2f, Vector3.UnitX, out var capsule, 20f, mask, triggers), capsule),
            QueryKind.CapsuleCastAll => Names(PhysicsQueries.CapsuleCastAll(Start - (VectorX.Up * 0.3f), Start + (VectorX.Up * 0.3f), 0.2f, Vector3.UnitX, 20f, mask, triggers)),
            QueryKind.BoxCast => Single(PhysicsQueries.BoxCast(Start, half, Vector3.UnitX, out var box, default, 20f, mask, triggers), box),
            QueryKind.BoxCastAll => Names(PhysicsQueries.BoxCastAll(Start, half, Vector3.UnitX, default, 20f, mask, triggers)),
            QueryKind.OverlapSphere => Names(PhysicsQueries.OverlapSphere(OverlapCenter, 2.2f, mask, triggers)),
            QueryKind.OverlapBox => Names(PhysicsQueries.OverlapBox(OverlapCenter, new Vector3(2f, 0.5f, 0.5f), default, mask, triggers)),
            QueryKind.OverlapCapsule => Names(PhysicsQueries.OverlapCapsule(new Vector3(3f, 0f, 0f), new Vector3(6f, 0f, 0f), 0.2f, mask, triggers)),
            _ => CheckNames(mask, triggers),
        };
    }

    // CheckSphere answers only yes or no: the expected list is then the first collider it could see.
    private static List<string> CheckNames(int mask, QueryTriggers triggers)
    {
        if (!PhysicsQueries.CheckSphere(OverlapCenter, 2.2f, mask, triggers))
        {
            return [];
        }

        // Repeats the check as an overlap with the same sphere and filters to obtain a name. The
        // two must agree: an empty overlap after a yes would throw here and fail the test.
        return [PhysicsQueries.OverlapSphere(OverlapCenter, 2.2f, mask, triggers)[0].Name];
    }

    /// <summary>
    /// Passes no mask, so each query's own default applies. Raycast is answered through RaycastAll
    /// and SphereCastAll also lists several hits, so the solid box shows up behind the trigger; the
    /// single-hit casts ignore triggers instead, which makes the solid box their first permitted
    /// hit. The overlap shapes are small and centred on x = 1.5, where the hidden box stands.
    /// </summary>
    private static List<string> RunWithDefaults(QueryKind kind) => kind switch
    {
        QueryKind.Raycast => Names(PhysicsQueries.RaycastAll(Start, Vector3.UnitX)),
        QueryKind.SphereCastAll => Names(PhysicsQueries.SphereCastAll(Start, 0.3f, Vector3.UnitX)),
        QueryKind.CapsuleCast => Single(PhysicsQueries.CapsuleCast(Start, Start + VectorX.Up, 0.2f, Vector3.UnitX, out var capsule, 20f, triggers: QueryTriggers.Ignore), capsule),
        QueryKind.BoxCast => Single(PhysicsQueries.BoxCast(Start, new Vector3(0.3f), Vector3.UnitX, out var box, triggers: QueryTriggers.Ignore), box),
        QueryKind.Linecast => Single(PhysicsQueries.Linecast(Start, new Vector3(10f, 0f, 0f), out var line, triggers: QueryTriggers.Ignore), line),
        QueryKind.OverlapSphere => Names(PhysicsQueries.OverlapSphere(new Vector3(1.5f, 0f, 0f), 0.5f)),
        QueryKind.OverlapBox => Names(PhysicsQueries.OverlapBox(new Vector3(1.5f, 0f, 0f), new Vector3(0.5f))),
        QueryKind.OverlapCapsule => Names(PhysicsQueries.OverlapCapsule(new Vector3(1.5f, -1f, 0f), new Vector3(1.5f, 1f, 0f), 0.3f)),
        _ => PhysicsQueries.CheckSphere(new Vector3(1.5f, 0f, 0f), 0.3f) ? ["any"] : [],
    };

    /// <summary>
    /// The collider is read only when the query reported a hit, since a miss has none to name.
    /// </summary>
    private static List<string> Single(bool found, RayHit hit) => found ? [hit.Collider!.Name] : [];

    /// <summary>
    /// Keeps the order the query returned, which the ordered comparison in the mask test relies on.
    /// </summary>
    private static List<string> Names(RayHit[] hits) => [.. hits.Select(hit => hit.Collider!.Name)];

    private static List<string> Names(Collider[] colliders) => [.. colliders.Select(collider => collider.Name)];
}
