/*
 * Checks three components that raise scene events: one routing an action to a named entry, one
 * tracking a set of toggles, and one removing its object after a delay. The helpers Entry and
 * Toggles attach listeners that write a short note to the shared journal, so tests compare both
 * which events came and in what order. Toggles are changed only after a first frame, because the
 * set may validate itself when it starts.
 */
using Engine.Hosting;
using Engine.Objects;
using Game.Character;
using Game.Core;

namespace Game.Tests.Core;

[Collection("Engine")]
public sealed class SceneEventComponentTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly List<string> journal = [];

    public void Dispose() => host.Dispose();

    /// <summary>
    /// The rows cover a duplicate name, where the first entry in list order wins, a name differing
    /// only in case, which matches nothing and leaves the journal empty, and a plain match.
    /// </summary>
    [Theory]
    [InlineData("Lever", "first Lever")]
    [InlineData("lever", "")]
    [InlineData("Door", "Door")]
    public void TriggerActionEvent_RaisesTheFirstEntryNamedExactlyAfterTheActionsObject(string actionObject, string expected)
    {
        var router = new SceneObject("Router").AddComponent<OrvTriggerActionEvent>();
        router.actionFinders.Add(Entry("Lever", "first Lever"));
        router.actionFinders.Add(Entry("Lever", "second Lever"));
        router.actionFinders.Add(Entry("Door", "Door"));
        var action = new SceneObject(actionObject).AddComponent<OrvTriggerGenericAction>();

        router.TriggerEvent(action);

        Assert.Equal(expected, string.Join(",", journal));
    }

    [Fact]
    public void MultToggle_TwoWantingTrue_ValidatesOnceAndInvalidatesOnlyOnTheChange()
    {
        var toggles = Toggles(("Left", false), ("Right", false));
        host.StepFrame();

        toggles.ToggleOn("Left");
        toggles.ToggleOn(1);
        toggles.ToggleOn(1);
        toggles.ToggleOff("Right");
        toggles.ToggleOff("Right");

        // Left alone leaves Right unmet, so "valid" waits for index 1. Repeating a call raises the
        // toggle's own event again but not the event of the whole set, which follows changes of
        // isValid only.
        Assert.Equal(["on Left", "on Right", "valid", "on Right", "off Right", "invalid", "off Right"], journal);
        Assert.False(toggles.isValid);
    }

    [Fact]
    public void MultToggle_AllValidAtStart_ValidatesAtStart_AnInvalidSetRaisesNothing()
    {
        var valid = Toggles(("Left", true));
        var invalid = Toggles(("Right", false));

        host.StepFrame();

        Assert.True(valid.isValid);
        Assert.False(invalid.isValid);
        // Both sets write to the same journal, so the single "valid" also shows that the set
        // starting unmet raised no "invalid".
        Assert.Equal(["valid"], journal);
    }

    /// <summary>
    /// With two toggles the indexes -1 and 2 lie just outside either end of the list; the unknown
    /// name "Middle" takes the lookup by name through the same check.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(2)]
    public void MultToggle_IndexOrNameOutsideTheList_IsIgnored(int index)
    {
        var toggles = Toggles(("Left", false), ("Right", false));
        host.StepFrame();

        toggles.ToggleOn(index);
        toggles.ToggleOn("Middle");

        Assert.Empty(journal);
        Assert.All(toggles.toggles, toggle => Assert.False(toggle.value));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void DestroyObject_AfterItsDelay_DestroysOrDeactivatesItsObjectRaisingTheMatchingEvent(bool disableOnly)
    {
        var timed = new SceneObject("Debris").AddComponent<OrvDestroyObject>();
        timed.delay = 0.5f;
        timed.isDisableNotDestroyed = disableOnly;
        timed.onDisable.AddListener(() => journal.Add("disable"));
        timed.onDestroy.AddListener(() => journal.Add("destroy"));

        // The two steps bracket the delay of 0.5: nothing may have happened at 0.45 seconds, and
        // the object must be gone or inactive by 0.55.
        host.StepSeconds(0.45f);
        bool untouchedBeforeTheDelay = journal.Count == 0 && timed.SceneObject.ActiveSelf;
        host.StepSeconds(0.1f);

        Assert.True(untouchedBeforeTheDelay);
        Assert.Equal([disableOnly ? "disable" : "destroy"], journal);
        Assert.Equal(disableOnly, timed.SceneObject.IsAlive);
        // The left operand stops the evaluation for the destroyed case, so ActiveSelf is read only
        // on an object that still exists.
        Assert.False(disableOnly && timed.SceneObject.ActiveSelf);
    }

    private OrvTriggerActionEvent.ActionEvent Entry(string name, string note)
    {
        var entry = new OrvTriggerActionEvent.ActionEvent { actionName = name };
        entry.onTriggerEvent.AddListener(() => journal.Add(note));
        return entry;
    }

    private OrvMultToggleEvent Toggles(params (string Name, bool Value)[] wanted)
    {
        var set = new SceneObject("Toggles").AddComponent<OrvMultToggleEvent>();
        foreach (var (name, value) in wanted)
        {
            // With validation set to true a toggle counts as met while its value is true, so the
            // set is valid when all of its toggles are on.
            var toggle = new OrvMultToggleEvent.Toggle { name = name, value = value, validation = true };
            // The name is a new variable in each pass of the loop, so every listener notes its own
            // toggle.
            toggle.onTurnOn.AddListener(() => journal.Add("on " + name));
            toggle.onTurnOff.AddListener(() => journal.Add("off " + name));
            set.toggles.Add(toggle);
        }

        set.onValidate.AddListener(() => journal.Add("valid"));
        set.onInvalidate.AddListener(() => journal.Add("invalid"));
        return set;
    }
}
