/*
 * Tests the checks that look for mistakes in a car's set-up, and the component that assigns scene
 * layers. The rpm test writes four values into a coupe and compares the returned messages as an
 * ordered list, so wording and order both count. The collector test first shows that an untouched
 * coupe passes, then spoils two of its wheels and expects the same checks to flip. The layer test
 * watches a three-level hierarchy while its root is activated.
 */
using Engine.Objects;
using Game.Vehicles;

namespace Game.Tests.Vehicles;

[Collection("Engine")]
public sealed class SetUpCheckTests
{
    private const string MaxOverMin = "Max engine rpm must be higher than min engine rpm!";
    private const string DownUnderUp = "Gear shift down rpm must be lower than gear shift up rpm!";
    private const string UpOverDown = "Gear shift up rpm must be higher than gear shift down rpm!";
    private const string DownOverMin = "Gear shift down rpm must be higher than min engine rpm!";
    private const string UpUnderMax = "Gear shift up rpm must be lower than max engine rpm!";
    private const string EngineClose = "Max and min engine rpms are too close to each other!";
    private const string ShiftClose = "Gear shift up and down rpms are too close to each other!";

    /// <summary>
    /// Columns are min, max, down and up rpm, then the messages. Equal values already count as
    /// wrong: 7000 for both min and max breaks MaxOverMin, and 6500 for both down and up yields
    /// both shift-order messages. An engine range of 2900 (3900 - 1000) is too close and so is a
    /// shift gap of 500, while a shift gap of 1500 passes.
    /// </summary>
    public static TheoryData<float, float, float, float, string[]> Configurations => new()
    {
        { 800f, 7000f, 3500f, 6500f, [] },
        { 7000f, 7000f, 3500f, 6500f, [MaxOverMin, DownOverMin, EngineClose] },
        { 800f, 7000f, 6500f, 6500f, [DownUnderUp, UpOverDown, ShiftClose] },
        { 800f, 7000f, 800f, 6500f, [DownOverMin] },
        { 800f, 7000f, 3500f, 7200f, [UpUnderMax] },
        { 1000f, 3900f, 1500f, 3000f, [EngineClose] },
        { 800f, 7000f, 3500f, 4000f, [ShiftClose] },
    };

    [Theory]
    [MemberData(nameof(Configurations))]
    public void IncorrectConfiguration_ListsTheProblemsInOrder(float minRpm, float maxRpm, float downRpm, float upRpm, string[] expected)
    {
        using var rig = new CarTestRig();
        var car = rig.Coupe();
        (car.minEngineRPM, car.maxEngineRPM, car.gearShiftDownRPM, car.gearShiftUpRPM) = (minRpm, maxRpm, downRpm, upRpm);

        Assert.Equal(expected, VHX_CheckUp.IncorrectConfiguration(car));
    }

    [Fact]
    public void TheCollectors_FindTheCarsParts_AndAWheelTurnedAgainstTheCar()
    {
        using var rig = new CarTestRig();
        var car = rig.Coupe();
        rig.Settle();

        Assert.Equal(4, VHX_CheckUp.GetWheelColliders(car).Length);
        Assert.True(VHX_CheckUp.HaveCollider(car));
        Assert.DoesNotContain(car.Rigid, VHX_CheckUp.GetRigids(car));
        Assert.False(VHX_CheckUp.HaveWrongAxis(car));
        Assert.False(VHX_CheckUp.HaveWrongOverride(car));

        car.FrontLeftWheelCollider!.Transform.Rotation *= Engine.Math.QuaternionX.Euler(0f, 30f, 0f);
        // HaveWrongOverride has to turn true for a wheel that may power the car but has a
        // multiplier of 0.
        car.RearLeftWheelCollider!.powerMultiplier = 0f;
        car.RearLeftWheelCollider.canPower = true;

        Assert.True(VHX_CheckUp.HaveWrongAxis(car));
        Assert.True(VHX_CheckUp.HaveWrongOverride(car));
    }

    [Theory]
    [InlineData(false, new[] { true, false, false })]
    [InlineData(true, new[] { true, true, false })]
    public void SetLayer_PutsTheObjectAndWithChildrenItsDirectChildrenOnTheLayer(bool setChildren, bool[] onLayer)
    {
        using var rig = new CarTestRig(ground: false);
        var root = new SceneObject("Root");
        var child = root.AddChild("Child");
        var grandchild = child.AddChild("Grandchild");
        // Inactive until layer and setChildren are set, so the component already has its final
        // settings when the root is activated.
        root.SetActive(false);
        var setter = root.AddComponent<VHX_SetLayer>();
        setter.layer = "Ignore Raycast";
        setter.setChildren = setChildren;

        root.SetActive(true);

        int layer = Layers.NameToLayer("Ignore Raycast");
        Assert.Equal(onLayer, new[] { root, child, grandchild }.Select(item => item.Layer == layer));
    }
}
