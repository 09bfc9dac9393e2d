/*
 * Checks how UI events reach the components of an object: which handlers run, what the caller gets
 * back, and what happens when one throws. Tests attach EventJournal components that write to one
 * shared list, call EventDispatch directly with a handler delegate, and compare the list with the
 * expected entries. No frame is stepped, because dispatch happens within the call.
 */
using System.Numerics;
using Engine.Objects;
using Engine.Testing;
using Engine.UI;

namespace Engine.Tests.UI;

[Collection("Engine")]
public sealed class EventDispatchTests : IDisposable
{
    private readonly UiScene ui = new();
    private readonly List<string> journal = [];

    public void Dispose() => ui.Dispose();

    [Fact]
    public void Execute_EveryEnabledImplementerRunsAndAnswerSaysWhetherOneExisted()
    {
        var target = ui.Add("Target", Vector2.Zero, Vector2.One);
        var first = target.SceneObject.AddComponent<EventJournal>();
        var second = target.SceneObject.AddComponent<EventJournal>();
        var disabled = target.SceneObject.AddComponent<EventJournal>();
        // All three share one list, so the two entries below show that both enabled components ran
        // and the disabled one did not.
        first.Journal = second.Journal = disabled.Journal = journal;
        disabled.Enabled = false;
        var data = new BaseEventData(ui.EventSystem);

        Assert.True(EventDispatch.Execute(target.SceneObject, data, EventDispatch.SubmitHandler));
        Assert.Equal(["Target:Submit", "Target:Submit"], journal);
        // The root has no submit handler, and a null target is accepted; both answer false.
        Assert.False(EventDispatch.Execute(ui.Root.SceneObject, data, EventDispatch.SubmitHandler));
        Assert.False(EventDispatch.Execute(null, data, EventDispatch.SubmitHandler));
    }

    [Fact]
    public void ExecuteHierarchy_GoesUpToTheFirstHandler()
    {
        var parent = ui.Add("Parent", Vector2.Zero, Vector2.One);
        parent.SceneObject.AddComponent<EventJournal>().Journal = journal;
        var child = ui.Add("Child", Vector2.Zero, Vector2.One, parent);

        var handledBy = EventDispatch.ExecuteHierarchy(child.SceneObject, new BaseEventData(ui.EventSystem), EventDispatch.CancelHandler);

        Assert.Same(parent.SceneObject, handledBy);
        Assert.Equal(["Parent:Cancel"], journal);
        // EventJournal does not implement this interface, so the search finds no handler on the
        // child or its parent.
        Assert.Null(EventDispatch.GetEventHandler<IUpdateSelectedHandler>(child.SceneObject));
    }

    [Fact]
    public void ThrowingHandler_IsLoggedAndTheOthersStillRun()
    {
        using var log = new LogCapture();
        var target = ui.Add("Target", Vector2.Zero, Vector2.One);
        // Added before the journal, so that the exception comes first and the entry shows that
        // dispatch went on after it.
        target.SceneObject.AddComponent<ThrowingSubmit>();
        target.SceneObject.AddComponent<EventJournal>().Journal = journal;

        EventDispatch.Execute(target.SceneObject, new BaseEventData(ui.EventSystem), EventDispatch.SubmitHandler);

        Assert.Equal(["Target:Submit"], journal);
        // The exception's message does not hold this name, so the log entry must identify the
        // failing type in some other way, such as by the exception's stack trace.
        Assert.Contains(log.TextsAt(Engine.Diagnostics.LogLevel.Error), text => text.Contains("ThrowingSubmit", StringComparison.Ordinal));
    }

    private sealed class ThrowingSubmit : Behaviour, ISubmitHandler
    {
        public void OnSubmit(BaseEventData eventData) => throw new InvalidOperationException("submit failed");
    }
}
