/*
 * Tests how tyre marks are stored and drawn. AddSkidMark stores a section and returns its index,
 * which the caller passes back as the previous index to continue the mark, or -1 to begin a new
 * one. Sections live in a ring of maxMarks entries, and stepping a frame turns them into a mesh,
 * so tests lay sections, step the host and then count quads or read vertices. The last two tests
 * go through the manager, which keeps a separate set of marks for each ground.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Math;
using Engine.Objects;
using Engine.Rendering;
using Game.Vehicles;

namespace Game.Tests.Vehicles;

[Collection("Engine")]
public sealed class SkidmarkTests
{
    private static readonly Vector3 up = VectorX.Up;

    /// <summary>
    /// The holder stays inactive until the mesh components and maxMarks are in place, so the ring
    /// size is settled before the component first runs.
    /// </summary>
    private static VHX_Skidmarks Marks(int maxMarks = 1024)
    {
        var holder = new SceneObject("Skidmarks");
        holder.SetActive(false);
        holder.AddComponent<MeshFilter>();
        holder.AddComponent<MeshRenderer>();
        var marks = holder.AddComponent<VHX_Skidmarks>();
        marks.maxMarks = maxMarks;
        holder.SetActive(true);
        return marks;
    }

    // A quad is drawn where its two triangles name different vertices; empty room in the mesh holds only zeros.
    private static int DrawnQuads(VHX_Skidmarks marks)
    {
        var triangles = marks.mesh!.TriangleSpan;
        int drawn = 0;
        // A quad takes six indices, two triangles of three, so looking at the first two of each
        // six is enough.
        for (int t = 0; t < triangles.Length; t += 6)
        {
            if (triangles[t] != triangles[t + 1])
            {
                drawn++;
            }
        }

        return drawn;
    }

    /// <summary>
    /// Feeds each returned index into the next call, which makes one unbroken mark along X, and
    /// returns the last index so that a test can continue it.
    /// </summary>
    private static int Chain(VHX_Skidmarks marks, int sections, float spacing)
    {
        int last = -1;
        for (int i = 0; i < sections; i++)
        {
            last = marks.AddSkidMark(new Vector3(5f + (i * spacing), 0f, 5f), up, 0.8f, 0.3f, last);
        }

        return last;
    }

    [Fact]
    public void Sections_CloserThanTheRootOfMinDistance_AreNotAdded_AndThePreviousIndexComesBack()
    {
        using var host = new HeadlessHost();
        var marks = Marks();
        int first = marks.AddSkidMark(new Vector3(5f, 0f, 5f), up, 0.5f, 0.3f, -1);
        int second = marks.AddSkidMark(new Vector3(6f, 0f, 5f), up, 0.5f, 0.3f, first);

        // The limit applies to the squared distance: 0.3 gives 0.09 and is refused, while 0.33
        // gives 0.1089 and is accepted.
        int tooClose = marks.AddSkidMark(new Vector3(6.3f, 0f, 5f), up, 0.5f, 0.3f, second);
        int farEnough = marks.AddSkidMark(new Vector3(6.33f, 0f, 5f), up, 0.5f, 0.3f, second);

        Assert.Equal((0, 1), (first, second));
        Assert.Equal(second, tooClose);
        Assert.Equal(2, farEnough);
        Assert.Equal(3, marks.numMarks);
    }

    [Theory]
    [InlineData(-0.1f, 1f)]
    [InlineData(0.5f, 0f)]
    public void BadRequests_LayNothing(float intensity, float normalLength)
    {
        using var host = new HeadlessHost();
        var marks = Marks();

        Assert.Equal(-1, marks.AddSkidMark(new Vector3(5f, 0f, 5f), up * normalLength, intensity, 0.3f, -1));
        // The exact origin is refused as a position even with a valid normal and intensity, so
        // this holds in both cases.
        Assert.Equal(-1, marks.AddSkidMark(Vector3.Zero, up, 0.5f, 0.3f, -1));
        Assert.Equal(0, marks.numMarks);
    }

    [Fact]
    public void Mark_IsAStripOfQuads_TheWheelsWidthAcross_LiftedOffTheGround_ShadedByItsIntensity()
    {
        using var host = new HeadlessHost();
        var marks = Marks();
        Chain(marks, 5, 1f);
        host.StepFrame();

        Assert.Equal(4, DrawnQuads(marks));
        var vertices = marks.mesh!.VertexSpan;
        // Vertices 4 and 5 are a pair across the mark, so their distance is the width of 0.3
        // passed by Chain; the alpha below is likewise its intensity of 0.8.
        Assert.Equal(0.3f, Vector3.Distance(vertices[4], vertices[5]), 4);
        Assert.Equal(0.02f, vertices[4].Y, 4);
        Assert.Equal(0.8f, marks.mesh.ColorSpan[6].A, 4);
    }

    [Fact]
    public void AfterTheRingFills_TheOldestSectionsAreOverwritten_AndTheirQuadsDisappear()
    {
        using var host = new HeadlessHost();
        var marks = Marks(maxMarks: 8);
        Chain(marks, 12, 1f);
        host.StepFrame();

        // Sections 4 to 11 remain; the quad of section 4 reached back to the overwritten section 3.
        Assert.Equal(12, marks.numMarks);
        Assert.Equal(6, DrawnQuads(marks));
    }

    /// <summary>
    /// The sizes choose whether the ring wraps. With 64 entries, 40 frames lay 59 sections and do
    /// not fill it, while 150 frames overwrite old ones, even when cleaned halfway. With 1024
    /// entries, 300 frames make at most 600 requests and never wrap.
    /// </summary>
    [Theory]
    [InlineData(64, 40, false)]
    [InlineData(64, 150, false)]
    [InlineData(64, 150, true)]
    [InlineData(1024, 300, false)]
    [InlineData(1024, 300, true)]
    public void MeshRebuiltFrameByFrame_MatchesTheMeshBuiltOnceFromTheSameSections(int maxMarks, int frames, bool cleanHalfway)
    {
        using var host = new HeadlessHost();
        var everyFrame = Marks(maxMarks);
        var once = Marks(maxMarks);
        // While inactive it still stores sections through AddSkidMark but builds no mesh, which
        // leaves the whole build to the single frame at the end.
        once.SceneObject.SetActive(false);
        // The first index picks the marks, 0 for everyFrame and 1 for once; the second picks the
        // wheel.
        var lastOfEach = new int[2, 2];
        for (int wheel = 0; wheel < 2; wheel++)
        {
            lastOfEach[0, wheel] = lastOfEach[1, wheel] = -1;
        }

        for (int frame = 0; frame < frames; frame++)
        {
            if (cleanHalfway && frame == frames / 2)
            {
                everyFrame.Clean();
                once.Clean();
            }

            for (int wheel = 0; wheel < 2; wheel++)
            {
                // Two wheels lay marks side by side; every 17th frame a wheel lifts and starts a new mark, every 23rd it jumps a gap,
                // and on odd frames the first wheel has barely moved.
                float x = 5f + (frame * 0.5f) + (frame % 23 == 0 ? 4f : 0f) + (wheel == 0 && frame % 2 == 1 ? -0.3f : 0f);
                var place = new Vector3(x, 0f, 5f + (wheel * 1.6f));
                bool lifted = (frame + (wheel * 5)) % 17 == 0;
                float intensity = 0.3f + ((frame % 7) * 0.1f);
                lastOfEach[0, wheel] = lifted ? -1 : everyFrame.AddSkidMark(place, up, intensity, 0.3f, lastOfEach[0, wheel]);
                lastOfEach[1, wheel] = lifted ? -1 : once.AddSkidMark(place, up, intensity, 0.3f, lastOfEach[1, wheel]);
            }

            host.StepFrame();
        }

        once.SceneObject.SetActive(true);
        // Raised by hand so that the next frame builds the mesh from the stored sections.
        once.updated = true;
        host.StepFrame();

        var built = once.mesh!;
        var rebuilt = everyFrame.mesh!;
        // The arrays are compared without tolerance, so a partial rebuild has to reach exactly the
        // same floats as a full one, including the zeros in unused room.
        Assert.Equal(built.VertexSpan.ToArray(), rebuilt.VertexSpan.ToArray());
        Assert.Equal(built.NormalSpan.ToArray(), rebuilt.NormalSpan.ToArray());
        Assert.Equal(built.ColorSpan.ToArray(), rebuilt.ColorSpan.ToArray());
        Assert.Equal(built.UvSpan.ToArray(), rebuilt.UvSpan.ToArray());
        Assert.Equal(built.TriangleSpan.ToArray(), rebuilt.TriangleSpan.ToArray());
        Assert.True(DrawnQuads(everyFrame) > 10, "the sequence drew almost nothing to compare");
    }

    [Fact]
    public void GapOfThreeMetresOrMore_DrawsNoQuad()
    {
        using var host = new HeadlessHost();
        var marks = Marks();
        int last = Chain(marks, 3, 1f);
        // The chain ends at x = 7 with two quads. The step to 10 is exactly 3 and draws none; the
        // two steps of 2.9 draw one each, making four.
        foreach (float x in (float[])[10f, 12.9f, 15.8f])
        {
            last = marks.AddSkidMark(new Vector3(x, 0f, 5f), up, 0.8f, 0.3f, last);
        }
        host.StepFrame();

        Assert.Equal(4, DrawnQuads(marks));
    }

    [Fact]
    public void Clean_LeavesAnEmptyMesh()
    {
        using var host = new HeadlessHost();
        var marks = Marks();
        Chain(marks, 4, 1f);
        // Puts three quads into the mesh first, so the zero at the end proves that they were
        // removed.
        host.StepFrame();
        marks.Clean();
        host.StepFrame();

        Assert.Equal(0, DrawnQuads(marks));
    }

    [Fact]
    public void Manager_ARequestOnAnotherGroundThanTheLast_LaysNothing_AndRestartsTheMark()
    {
        using var rig = new CarTestRig();
        var manager = VHX_SkidmarksManager.Instance;
        int onAsphalt = manager.AddSkidMark(new Vector3(5f, 0f, 5f), up, 0.5f, 0.3f, -1, 0);

        // The index from the asphalt means nothing in the grass marks, so the manager answers -1.
        // The next request repeats the ground and is laid as section 0 of the grass.
        int onGrass = manager.AddSkidMark(new Vector3(6f, 0f, 5f), up, 0.5f, 0.3f, onAsphalt, 1);
        int grassAgain = manager.AddSkidMark(new Vector3(7f, 0f, 5f), up, 0.5f, 0.3f, -1, 1);

        Assert.Equal(0, onAsphalt);
        Assert.Equal(-1, onGrass);
        Assert.Equal(0, grassAgain);
        Assert.Equal(1, manager.skidmarks[1]!.numMarks);
    }

    [Fact]
    public void SlidingCar_LaysMarksOnTheAsphalt()
    {
        using var rig = new CarTestRig();
        var car = rig.Coupe(new Vector3(10f, CarTestRig.CoupeRestHeight, 10f));
        rig.Settle();
        // Velocity along the car's own right makes the tyres slide sideways without any steering
        // or throttle.
        car.Rigid.Velocity = car.Transform.Right * 12f;
        rig.Host.StepSeconds(0.5f);

        Assert.True(VHX_SkidmarksManager.Instance.skidmarks[0]!.numMarks > 4, "a sideways slide left no marks");
    }
}
