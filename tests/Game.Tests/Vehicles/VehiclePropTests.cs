/*
 * Puts one impact on a crate carrying a VHX_Prop and checks, shortly before and shortly after the
 * delay, whether its scene object is still alive.
 */
using System.Numerics;
using Engine.Testing;
using Game.Vehicles;

namespace Game.Tests.Vehicles;

[Collection("Engine")]
public sealed class VehiclePropTests
{
    [Theory]
    [InlineData(99f, 3f, true)]
    [InlineData(100f, 3f, false)]
    [InlineData(5000f, 0f, true)]
    public void AProp_IsRemovedAfterItsDelay_OnlyByAnImpactOf100OrMore_AndNeverWithNoDelay(float impulse, float delay, bool remains)
    {
        using var rig = new CarTestRig();
        var box = PhysicsScene.Box("crate", new Vector3(0f, 0.5f, 0f), Vector3.One, 20f);
        var prop = box.SceneObject.AddComponent<VHX_Prop>();
        prop.destroyAfterCollision = delay;
        rig.Host.StepFrame();

        prop.OnImpact(impulse);
        rig.Host.StepSeconds(2.9f);
        Assert.True(box.SceneObject.IsAlive);
        // The two steps add up to 3.2 s, just past the 3 s delay, so a removal started by the
        // impact shows here.
        rig.Host.StepSeconds(0.3f);

        Assert.Equal(remains, box.SceneObject.IsAlive);
    }
}
