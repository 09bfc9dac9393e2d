/*
 * Moves transforms in three-level hierarchies and compares the poses, versions and raycast results
 * seen at the bottom. The first test runs one sequence of moves on two chains, one read after
 * every move and one read only where the sequence says so, and expects equal poses. The collider
 * tests do the same for physics: a body or a holder above a box collider moves, and a downward ray
 * shows where queries believe the collider is. Reads are part of the setup here, because reading a
 * pose can end its wait for recomputing.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Math;
using Engine.Objects;
using Engine.Physics;
using Engine.Testing;
using PhysicsQueries = Engine.Physics.Physics;

namespace Engine.Tests.Objects;

/// <summary>
/// Moving a transform marks its subtree's poses for recomputing, skipping children already marked; whatever the order of moves and reads,
/// every pose, version and physics mirror below must still follow.
/// </summary>
[Collection("Engine")]
public sealed class TransformDirtyMarkingTests : IDisposable
{
    /// <summary>
    /// Far enough sideways that a ray down through the old place misses a collider that has moved.
    /// </summary>
    private static readonly Vector3 Moved = new(6f, 0f, 0f);
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    // Each sequence moves the root, the middle or the leaf of a root → middle → leaf chain in turn; "read" reads the leaf's pose between moves.
    public static TheoryData<string> MoveSequences =>
    [
        "root, root",
        "root, middle",
        "middle, root",
        "root, read, root",
        "root, leaf, root",
        "leaf, middle, root",
        "root, read, middle, root",
    ];

    [Theory]
    [MemberData(nameof(MoveSequences))]
    public void LeafPose_AfterMovesAboveIt_MatchesTheSamePosesBuiltFresh(string sequence)
    {
        var moved = Chain("moved");
        var fresh = Chain("fresh");
        // Counts moves only, so "root, read, root" uses steps 1 and 2 on both chains.
        int step = 0;
        foreach (string move in sequence.Split(", "))
        {
            if (move == "read")
            {
                _ = moved.Leaf.Position;
                continue;
            }

            step++;
            Move(Pick(moved, move), step);
            Move(Pick(fresh, move), step);
            // Reading after every move leaves this chain nothing pending when the next move comes,
            // which makes it the reference for the chain that skips those reads.
            _ = fresh.Leaf.Position;
        }

        AssertSamePose(fresh.Leaf, moved.Leaf);
        AssertSamePose(fresh.Middle, moved.Middle);
    }

    [Fact]
    public void LeafVersion_TakenWhileItsPoseAwaitsRecomputing_ChangesWhenItsParentMovesAgain()
    {
        var chain = Chain("chain");
        // Brings the leaf's pose up to date, so the next move is the one that marks it.
        _ = chain.Leaf.Position;
        chain.Middle.LocalPosition = new Vector3(0f, 1f, 0f);
        // The version is taken without reading the pose, so the second move meets a leaf that is
        // still marked. If skipping marked children also skipped the version, the two numbers
        // would be equal.
        int taken = chain.Leaf.WorldVersion;

        chain.Middle.LocalPosition = new Vector3(0f, 2f, 0f);

        Assert.NotEqual(taken, chain.Leaf.WorldVersion);
        // The middle's local place is now (0, 2, 0) and the leaf adds its own (0, 0, 1), giving
        // (0, 2, 1).
        Assert.Equal(new Vector3(0f, 2f, 1f), chain.Leaf.Position);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void ChildCollider_WhoseHolderMovesAfterTheBodysStep_IsQueriedWhereTheHolderTookIt(int moves)
    {
        var body = new SceneObject("body").AddComponent<RigidBody>();
        body.UseGravity = false;
        var holder = body.SceneObject.AddChild("holder");
        var hitBox = holder.AddChild("hit box").AddComponent<BoxCollider>();
        host.StepFrame();
        body.Velocity = new Vector3(0f, 0f, 0.5f);
        host.StepFrames(3);

        // The body's own place only: the collider's pose is left waiting from the step's write-back.
        var before = body.Transform.Position;

        for (int i = 1; i <= moves; i++)
        {
            // One move goes straight to x = 6; two go to 3 and then 6, the second reaching a
            // collider that already awaits its new pose.
            holder.Transform.LocalPosition = Moved * i / moves;
        }

        // No frame runs between the move and these rays, so the query has to pick up the move
        // itself. The collider's own position is read last, since reading it sooner could refresh
        // the pose and hide a stale query.
        Assert.False(HitsAt(before), "the query saw the collider where it was before its holder moved");
        Assert.True(HitsAt(before + Moved), "the query did not see the collider where its holder took it");
        Assert.Equal(before + Moved, hitBox.Transform.Position);
    }

    [Fact]
    public void ChildCollider_OfADrivenBody_KeepsUpWithTheBodyFrameByFrame()
    {
        // The rays run from 10 above the body's height of 0 to 10 below it, so ground at -12 stays
        // out of reach and only the collider can be hit.
        PhysicsScene.Ground(top: -12f, size: 200f);
        var body = new SceneObject("carrier").AddComponent<RigidBody>();
        body.UseGravity = false;
        body.Interpolation = RigidBodyInterpolation.Interpolate;
        var hitBox = body.SceneObject.AddChild("holder").AddChild("hit box").AddComponent<BoxCollider>();
        host.StepFrame();

        body.Velocity = new Vector3(3f, 0f, 0f);
        for (int frame = 0; frame < 40; frame++)
        {
            host.StepFrame();
            Assert.Equal(body.Transform.Position, hitBox.Transform.Position);
            Assert.True(HitsAt(hitBox.Transform.Position), $"frame {frame}: the query did not see the child collider under its body");
        }
    }

    private static (Transform Root, Transform Middle, Transform Leaf) Chain(string name)
    {
        var root = new SceneObject(name + " root");
        var middle = root.AddChild("middle");
        middle.Transform.LocalPosition = new Vector3(0f, 0f, 1f);
        var leaf = middle.AddChild("leaf");
        leaf.Transform.LocalPosition = new Vector3(0f, 0f, 1f);
        return (root.Transform, middle.Transform, leaf.Transform);
    }

    private static Transform Pick((Transform Root, Transform Middle, Transform Leaf) chain, string which) => which switch
    {
        "root" => chain.Root,
        "middle" => chain.Middle,
        _ => chain.Leaf,
    };

    // A different turn, place and scale for each step, so a pose left from an earlier step would show.
    private static void Move(Transform transform, int step)
    {
        transform.SetPositionAndRotation(new Vector3(step, step * 0.5f, -step), QuaternionX.Euler(step * 10f, step * 25f, 0f));
        transform.LocalScale = new Vector3(1f + (step * 0.1f));
    }

    private static void AssertSamePose(Transform expected, Transform actual)
    {
        Assert.True(Vector3.Distance(expected.Position, actual.Position) < 1e-4f, $"position {actual.Position}, expected {expected.Position}");
        // A quaternion and its negative describe the same rotation, so the dot product may be near
        // 1 or -1.
        Assert.True(MathF.Abs(Quaternion.Dot(expected.Rotation, actual.Rotation)) > 1f - 1e-6f, $"rotation {actual.Rotation}, expected {expected.Rotation}");
        Assert.True(Vector3.Distance(expected.LossyScale, actual.LossyScale) < 1e-4f, $"scale {actual.LossyScale}, expected {expected.LossyScale}");
    }

    private static bool HitsAt(Vector3 place) => PhysicsQueries.Raycast(place + new Vector3(0f, 10f, 0f), VectorX.Down, out _, 20f);
}
