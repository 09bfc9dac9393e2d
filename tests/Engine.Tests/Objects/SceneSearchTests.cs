/*
 * Checks looking up components by type across the scene, both for the number of searches made and
 * for the results. One test reads the host's search counter around repeated lookups that find
 * nothing. The others first make lookups miss, then change the scene through Appear or widen the
 * lookup to inactive objects, and check that the remembered miss does not hide a match. The
 * private component types at the end supply an unrelated type, the wanted one, a subtype and an
 * interface.
 */
using Engine.Hosting;
using Engine.Objects;

namespace Engine.Tests.Objects;

/// <summary>"Find first" remembers a miss, so asking every frame for something absent costs no search, yet finds it once it appears.</summary>
[Collection("Engine")]
public sealed class SceneSearchTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    private int Searches => host.Lookups.Searches;

    [Fact]
    public void FindFirstAndFindAll_AskedAgainAfterAMiss_SearchNoMore()
    {
        // Gives the scene components that do not match, so a miss is not just the result of an
        // empty scene.
        for (int i = 0; i < 20; i++)
        {
            new SceneObject($"filler {i}").AddComponent<Plain>();
        }

        int before = Searches;
        for (int frame = 0; frame < 10; frame++)
        {
            Assert.Null(SceneObject.FindFirst<Wanted>());
            Assert.Null(SceneObject.FindFirst<Wanted>(includeInactive: true));
            Assert.Empty(SceneObject.FindAll<Wanted>());
            host.StepFrame();
        }

        // Thirty lookups over ten frames may raise the counter by two in all, so the repeats, and
        // FindAll beside FindFirst, must be answered without a new search.
        Assert.Equal(2, Searches - before);
    }

    public static TheoryData<string> Appearances =>
    [
        "added to an active object",
        "a derived type added",
        "found through an interface it implements",
        "added to an inactive object that is then activated",
        "on an inactive object moved under an active parent",
        "instantiated from a template",
    ];

    [Theory]
    [MemberData(nameof(Appearances))]
    public void FindFirst_AfterAMiss_FindsWhatAppearsLater(string appearance)
    {
        // Both misses have to come before the object appears; otherwise there would be no
        // remembered answer to go stale, for the class or for the interface.
        Assert.Null(SceneObject.FindFirst<Wanted>());
        Assert.Empty(SceneObject.FindAll<IWanted>());

        object expected = Appear(appearance);

        // The label itself selects the type to look up, so rewording a row to add or drop
        // "interface" changes what is tested.
        bool byInterface = appearance.Contains("interface", StringComparison.Ordinal);
        object? found = byInterface ? SceneObject.FindFirst<IWanted>() : SceneObject.FindFirst<Wanted>();
        object[] all = byInterface ? SceneObject.FindAll<IWanted>() : SceneObject.FindAll<Wanted>();
        Assert.Same(expected, found);
        Assert.Same(expected, Assert.Single(all));
    }

    [Fact]
    public void FindFirst_OfActiveObjectsOnly_MissesAnInactiveOneThatASearchOfAllFinds()
    {
        var hidden = new SceneObject("hidden");
        hidden.SetActive(false);
        var wanted = hidden.AddComponent<Wanted>();

        Assert.Null(SceneObject.FindFirst<Wanted>());
        Assert.Same(wanted, SceneObject.FindFirst<Wanted>(includeInactive: true));
        // The wider search has just found the component, and that result must not leak into the
        // answer for active objects only.
        Assert.Null(SceneObject.FindFirst<Wanted>());
    }

    private static Wanted Appear(string appearance)
    {
        switch (appearance)
        {
            case "added to an active object":
            case "found through an interface it implements":
                return new SceneObject("holder").AddComponent<Wanted>();
            case "a derived type added":
                return new SceneObject("holder").AddComponent<MoreWanted>();
            case "added to an inactive object that is then activated":
            {
                var holder = new SceneObject("holder");
                holder.SetActive(false);
                var wanted = holder.AddComponent<Wanted>();
                // Asking again while the component exists but is inactive renews the miss, so only
                // the activation below can make it outdated.
                Assert.Null(SceneObject.FindFirst<Wanted>());
                holder.SetActive(true);
                return wanted;
            }

            case "on an inactive object moved under an active parent":
            {
                var parent = new SceneObject("parent");
                parent.SetActive(false);
                var child = parent.AddChild("child");
                var wanted = child.AddComponent<Wanted>();
                Assert.Null(SceneObject.FindFirst<Wanted>());
                // Only the parent was deactivated, so detaching the child to the top level is
                // enough to make it active, with no SetActive call on it.
                child.Transform.SetParent(null);
                return wanted;
            }

            case "instantiated from a template":
            {
                var template = Templates.Register("wanted holder", static holder => holder.AddComponent<Wanted>());
                // The expected object is the copy's component, not one belonging to the template.
                return SceneObject.Instantiate(template).GetComponent<Wanted>()!;
            }

            default:
                // A row without a matching case fails here instead of passing untested.
                throw new ArgumentOutOfRangeException(nameof(appearance), appearance, "No such appearance.");
        }
    }

    private interface IWanted
    {
    }

    private sealed class Plain : Behaviour
    {
    }

    private class Wanted : Behaviour, IWanted
    {
    }

    private sealed class MoreWanted : Wanted
    {
    }
}
