namespace Engine.Physics;

/// <summary>The wheel colliders in the world, simulated in step 3d after the transforms are pushed, before forces turn into velocity.</summary>
public sealed partial class PhysicsWorld
{
    private readonly List<WheelCollider> wheels = [];
    private int wheelPass;

    internal void AddWheel(WheelCollider wheel)
    {
        if (!wheels.Contains(wheel))
        {
            wheels.Add(wheel);
        }
    }

    internal void RemoveWheel(WheelCollider wheel) => wheels.Remove(wheel);

    private void StepWheels(float deltaTime)
    {
        wheelPass++;
        for (int i = 0; i < wheels.Count; i++)
        {
            wheels[i].Simulate(deltaTime, wheelPass);
        }
    }
}
