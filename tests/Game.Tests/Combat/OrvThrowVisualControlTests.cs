/*
 * Checks the components that style the throw line and the range projector from the visual settings
 * of the current throwable. They sit on children of the throw manager and react when
 * CheckThrowObjectChanges finds that the settings in force have changed. A throwable without
 * settings of its own falls back to the manager's default. Setting the index changes nothing on
 * screen until that check is called.
 */
using Engine.Hosting;
using Engine.Rendering;
using Game.Combat;

namespace Game.Tests.Combat;

[Collection("Engine")]
public sealed class OrvThrowVisualControlTests
{
    [Fact]
    public void LineController_WidthIsItsMultiplierTimesTheSettingsWidth()
    {
        using var host = new HeadlessHost();
        var manager = Manager(new vThrowVisualSettings { useLine = true, lineRendererWidth = 0.5f });
        var (line, controller) = Line(manager);
        // A multiplier of 2 times the settings width of 0.5 gives the expected 1. It must be set
        // before the check, which is when the width is worked out.
        controller.lineWidthMultiplier = 2f;

        manager.CheckThrowObjectChanges();

        Assert.Equal(1f, line.WidthMultiplier);
        Assert.True(line.Enabled);
    }

    [Fact]
    public void LineController_ForALaterThrowableWithoutALine_HidesTheLine()
    {
        using var host = new HeadlessHost();
        var manager = Manager(new vThrowVisualSettings { useLine = true }, new vThrowVisualSettings { useLine = false });
        var (line, _) = Line(manager);
        manager.CheckThrowObjectChanges();
        // Guards the last assert: a line that was never shown would also be hidden at the end.
        bool shownFirst = line.Enabled;

        manager.indexOfCurrentThrowable = 1;
        manager.CheckThrowObjectChanges();

        Assert.True(shownFirst);
        Assert.False(line.Enabled);
    }

    /// <summary>
    /// The three factors are simply multiplied: 3 * 2 * 1 = 6 and 1 * 1 * 0.5 = 0.5. The range
    /// belongs to the visual settings, the second factor to the throwable and the third to the
    /// controller.
    /// </summary>
    [Theory]
    [InlineData(3f, 2f, 1f, 6f)]
    [InlineData(1f, 1f, 0.5f, 0.5f)]
    public void ProjectorController_SizeIsItsMultiplierTimesTheRangeTimesTheThrowablesMultiplier(float range, float throwableMultiplier, float controllerMultiplier, float size)
    {
        using var host = new HeadlessHost();
        var manager = ThrowRig.Manager();
        manager.throwables.Add(ThrowRig.Entry("Grenade", 1, 4, ThrowRig.Template("Grenade", visuals: new vThrowVisualSettings { useIndicator = true, indicatorRange = range }, indicatorMultiplier: throwableMultiplier)));
        var projectorObject = manager.SceneObject.AddChild("Range");
        var projector = projectorObject.AddComponent<Projector>();
        projectorObject.AddComponent<OrvThrowRangeProjectorController>().projectorSizeMultiplier = controllerMultiplier;

        manager.CheckThrowObjectChanges();

        Assert.Equal(size, projector.OrthographicSize, 0.0001f);
        Assert.True(projector.Enabled);
    }

    [Fact]
    public void Controllers_SwitchingBetweenThrowablesThatBothUseTheDefault_DoNotRestyle()
    {
        using var host = new HeadlessHost();
        // Two nulls make two throwables without settings of their own, so both resolve to the
        // default set on the next line.
        var manager = Manager(null, null);
        manager.defaultVisualSettings = new vThrowVisualSettings { useLine = true, lineRendererWidth = 0.2f };
        var (line, _) = Line(manager);
        int restyles = 0;
        manager.onChangeVisualSettings.AddListener(_ => restyles++);
        manager.CheckThrowObjectChanges();
        // A width the settings would not give, written by hand as a marker. Any restyle would
        // overwrite it, so finding 3 again proves that the line was left alone.
        line.WidthMultiplier = 3f;

        manager.indexOfCurrentThrowable = 1;
        manager.CheckThrowObjectChanges();

        Assert.Equal(1, restyles);
        Assert.Equal(3f, line.WidthMultiplier);
    }

    /// <summary>
    /// Adds one throwable per argument, in order, so an argument's position is also its index in
    /// the manager.
    /// </summary>
    private static OrvThrowManager Manager(params vThrowVisualSettings?[] looks)
    {
        var manager = ThrowRig.Manager();
        for (int i = 0; i < looks.Length; i++)
        {
            manager.throwables.Add(ThrowRig.Entry($"Throwable {i}", 1, 4, ThrowRig.Template($"Throwable {i}", visuals: looks[i])));
        }

        return manager;
    }

    /// <summary>
    /// The renderer is added before the controller on the same object, so the controller has it to
    /// work on from the start.
    /// </summary>
    private static (LineRenderer Line, OrvThrowLineController Controller) Line(OrvThrowManager manager)
    {
        var arc = manager.SceneObject.AddChild("Arc");
        var line = arc.AddComponent<LineRenderer>();
        return (line, arc.AddComponent<OrvThrowLineController>());
    }
}
