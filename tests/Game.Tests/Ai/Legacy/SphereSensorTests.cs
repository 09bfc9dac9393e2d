/*
 * Checks how the older melee AI's sphere sensor picks its targets, on a real scene with colliders.
 * A test opens the scene fixture first, then builds the sensor and its candidates with the two
 * helpers at the bottom. A search through CheckTargetsAround fills targetsInArea, and the getters
 * afterwards answer from that list without a new search. Because the getters may also remove
 * entries, the order in which a test calls them and reads the list matters.
 */
using System.Numerics;
using Engine.Objects;
using Engine.Testing;
using Game.Ai.Legacy;
using Game.Core;

namespace Game.Tests.Ai.Legacy;

[Collection("Engine")]
public sealed class SphereSensorTests
{
    /// <summary>
    /// The whole angle, so a candidate may stand up to 47.5 degrees off the root's forward on
    /// either side.
    /// </summary>
    private const float DefaultFieldOfView = 95f;

    /// <summary>
    /// The root looks along +Z, so a negative z is behind it. At z = -1 the target is found within
    /// a minimum distance of 2 but not within 0.5. At z = 4 it is beyond that distance, yet in
    /// front, so the field of view accepts it.
    /// </summary>
    [Theory]
    [InlineData(-1f, 2f, true)]
    [InlineData(-3f, 2f, false)]
    [InlineData(-1f, 0.5f, false)]
    [InlineData(4f, 2f, true)]
    public void CheckTargetsAround_FindsATargetBehindOnlyWithinMinDistance(float z, float minDistance, bool found)
    {
        using var scene = new NavSceneFixture(0f);
        var sensor = Sensor(Vector3.Zero);
        var target = Candidate("Target", new Vector3(0f, 0f, z));

        sensor.CheckTargetsAround(DefaultFieldOfView, minDistance, 5f, new vTagMask("Player"), 1, false);

        Assert.Equal(found, sensor.targetsInArea.Contains(target.Transform));
    }

    /// <summary>
    /// Distances stay between the minimum of 2 and the radius of 6, so the angle alone decides. An
    /// offset of 3 at depth 3.5 is about 40.6 degrees and passes the 47.5 limit; 3.5 at depth 3 is
    /// about 49.4 degrees and fails, sideways as well as up or down.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 4f, true)]
    [InlineData(3f, 0f, 3.5f, true)]
    [InlineData(3.5f, 0f, 3f, false)]
    [InlineData(0f, 3.5f, 3f, false)]
    [InlineData(0f, 3f, 3.5f, true)]
    [InlineData(0f, -3.5f, 3f, false)]
    public void CheckTargetsAround_AcceptsHalfTheFieldOfViewInYawAndInPitch(float x, float y, float z, bool found)
    {
        using var scene = new NavSceneFixture(0f);
        var sensor = Sensor(Vector3.Zero);
        var target = Candidate("Target", new Vector3(x, y, z));

        sensor.CheckTargetsAround(DefaultFieldOfView, 2f, 6f, new vTagMask("Player"), 1, false);

        Assert.Equal(found, sensor.targetsInArea.Contains(target.Transform));
    }

    [Fact]
    public void CheckTargetsAround_FindsNothingWithoutRoot_WithoutTags_OrOnTheRootItself()
    {
        using var scene = new NavSceneFixture(0f);
        var sensor = Sensor(Vector3.Zero);
        Candidate("Target", new Vector3(0f, 0f, 3f));
        // With a matching tag and a collider the root meets the same conditions as a candidate, so
        // its absence from the result shows that the sensor leaves it out.
        sensor.root!.SceneObject.Tag = "Player";
        sensor.root.SceneObject.AddComponent<Engine.Physics.SphereCollider>();

        sensor.CheckTargetsAround(DefaultFieldOfView, 2f, 5f, new vTagMask(), 1, false);
        int withoutTags = sensor.targetsInArea.Count;
        sensor.CheckTargetsAround(DefaultFieldOfView, 2f, 5f, new vTagMask("Player"), 1, false);
        // Copied, because the search without a root below has to leave targetsInArea empty.
        var withTags = sensor.targetsInArea.ToList();
        sensor.root = null;
        sensor.CheckTargetsAround(DefaultFieldOfView, 2f, 5f, new vTagMask("Player"), 1, false);

        Assert.Equal(0, withoutTags);
        Assert.Equal(["Target"], withTags.Select(t => t.SceneObject.Name));
        Assert.Empty(sensor.targetsInArea);
    }

    [Fact]
    public void GetTargetvCharacter_DropsACandidateWithoutHealth_WhichGetTargetTransformStillAnswers()
    {
        using var scene = new NavSceneFixture(0f);
        var sensor = Sensor(Vector3.Zero);
        var prop = Candidate("Prop", new Vector3(0f, 0f, 3f), withHealth: false);
        sensor.CheckTargetsAround(DefaultFieldOfView, 2f, 5f, new vTagMask("Player"), 1, false);

        // The transform getter has to be asked first: it needs no health component, while the
        // character getter removes the prop from the list.
        Assert.Same(prop.Transform, sensor.GetTargetTransform());
        Assert.Null(sensor.GetTargetvCharacter());
        Assert.Empty(sensor.targetsInArea);
    }

    /// <summary>
    /// Far is created before Near and comes first in the unsorted result. Sorting by distance puts
    /// Near, at 2.5, ahead of Far, at 4.5, and both getters follow that order.
    /// </summary>
    [Theory]
    [InlineData(false, "Far")]
    [InlineData(true, "Near")]
    public void FirstCandidate_IsTheQuerysFirst_UnlessSortedByDistance(bool byDistance, string expected)
    {
        using var scene = new NavSceneFixture(0f);
        var sensor = Sensor(Vector3.Zero);
        Candidate("Far", new Vector3(0f, 0f, 4.5f));
        Candidate("Near", new Vector3(0f, 0f, 2.5f));
        scene.Host.StepFrame();

        sensor.CheckTargetsAround(DefaultFieldOfView, 2f, 5f, new vTagMask("Player"), 1, byDistance);

        Assert.Equal(expected, sensor.GetTargetTransform()!.SceneObject.Name);
        Assert.Equal(expected, sensor.GetTargetvCharacter()!.sceneObject.Name);
    }

    [Fact]
    public void Getters_PruneACandidateThatMovedBeyondTheLastSearchRadius()
    {
        using var scene = new NavSceneFixture(0f);
        var sensor = Sensor(Vector3.Zero);
        var leaving = Candidate("Leaving", new Vector3(0f, 0f, 3f));
        var staying = Candidate("Staying", new Vector3(0f, 0f, 4f));
        sensor.CheckTargetsAround(DefaultFieldOfView, 2f, 5f, new vTagMask("Player"), 1, false);

        // No search follows the move. The getter itself has to notice that 5.5 lies beyond the
        // radius of 5 used last, and then answer with the next candidate.
        leaving.Transform.Position = new Vector3(0f, 0f, 5.5f);

        Assert.Same(staying.Transform, sensor.GetTargetTransform());
        Assert.Equal([staying.Transform], sensor.targetsInArea);
    }

    [Fact]
    public void GetTargetvCharacter_AnswersNothingForAFirstCandidateWithoutHealthLeft()
    {
        using var scene = new NavSceneFixture(0f);
        var sensor = Sensor(Vector3.Zero);
        var fallen = Candidate("Fallen", new Vector3(0f, 0f, 3f));
        scene.Host.StepFrame();
        fallen.GetComponent<OrvHealthController>()!.ChangeHealth(0);
        sensor.CheckTargetsAround(DefaultFieldOfView, 2f, 5f, new vTagMask("Player"), 1, false);

        Assert.Null(sensor.GetTargetvCharacter());
        // A candidate whose health has run out stays in the list, unlike one that has no health
        // component at all.
        Assert.Equal([fallen.Transform], sensor.targetsInArea);
    }

    [Fact]
    public void AddTarget_AddsATransformOnce()
    {
        using var scene = new NavSceneFixture(0f);
        var sensor = Sensor(Vector3.Zero);
        var target = Candidate("Target", new Vector3(0f, 0f, 3f));

        sensor.AddTarget(target.Transform);
        sensor.AddTarget(target.Transform);

        Assert.Equal([target.Transform], sensor.targetsInArea);
    }

    /// <summary>
    /// Sets the root by hand, since a sensor without one finds nothing.
    /// </summary>
    private static vSimpleMeleeAI_SphereSensor Sensor(Vector3 position)
    {
        var owner = new SceneObject("AI");
        owner.Transform.Position = position;
        var sensor = owner.AddComponent<vSimpleMeleeAI_SphereSensor>();
        sensor.root = owner.Transform;
        return sensor;
    }

    /// <summary>
    /// Gives the object what the searches here look for: the "Player" tag for the mask and a
    /// collider for the sphere query. Without health it can still be found, but not returned as a
    /// character.
    /// </summary>
    private static SceneObject Candidate(string name, Vector3 position, bool withHealth = true)
    {
        var candidate = new SceneObject(name) { Tag = "Player" };
        candidate.Transform.Position = position;
        candidate.AddComponent<Engine.Physics.SphereCollider>().Radius = 0.3f;
        if (withHealth)
        {
            candidate.AddComponent<OrvHealthController>();
        }

        return candidate;
    }
}
