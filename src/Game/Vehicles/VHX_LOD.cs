using System.Collections;
using System.Numerics;
using Engine.Objects;
using Engine.Timing;

namespace Game.Vehicles;

/// <summary>Turns parts of the car off by distance from the active camera: near, middle and far groups, one on at a time.</summary>
public sealed class VHX_LOD : VHX_Core
{
    public float distanceToCamera;
    public float lodBias = 2f;
    public LODGroup[] lodGroup = [new(), new(), new()];
    public int level;
    public int oldLevel = -1;

    /// <summary>Objects and drawn wheels switched together.</summary>
    public sealed class LODGroup
    {
        public List<SceneObject> containingObjects = [];
        public List<VHX_WheelCollider> wheels = [];
        public bool active;

        /// <summary>Shows or hides the group's objects and lets its wheels place their drawn wheels or not.</summary>
        public void SetActive(bool state)
        {
            active = state;
            foreach (var part in containingObjects)
            {
                if (part.IsAlive() && part.ActiveSelf != state)
                {
                    part.SetActive(state);
                }
            }

            foreach (var wheel in wheels)
            {
                wheel.alignWheel = state;
            }
        }
    }

    /// <inheritdoc/>
    protected override void OnStart() => StartRoutine(CollectAfterAStep());

    /// <inheritdoc/>
    protected override void OnUpdate()
    {
        if (VHXSceneManager.activeMainCamera is not { } camera || !camera.IsAlive)
        {
            return;
        }

        distanceToCamera = Vector3.Distance(Transform.Position, camera.Transform.Position);
        level = distanceToCamera < 25f * lodBias ? 2 : distanceToCamera < 50f * lodBias ? 1 : distanceToCamera < 100f * lodBias ? 0 : level;
        if (level != oldLevel)
        {
            oldLevel = level;
            SwitchTo(level);
        }
    }

    /// <summary>Turns group <paramref name="index"/> on and every other group off.</summary>
    public void SwitchTo(int index)
    {
        // Mended: only the groups below the new level were switched off, so coming closer left the farther groups on for good.
        for (int i = 0; i < lodGroup.Length; i++)
        {
            lodGroup[i].SetActive(i == index);
        }
    }

    // The nearest group holds the sounds, lamps and pipes; the middle one the lamps; the far one only the drawn wheels' placing stops.
    private IEnumerator CollectAfterAStep()
    {
        yield return Wait.PhysicsStep;
        if (CarController is not { } car)
        {
            yield break;
        }

        var near = lodGroup[2];
        if (car.Transform.Find("All Audio Sources") is { } audio)
        {
            near.containingObjects.Add(audio.SceneObject);
        }

        foreach (var lamp in car.AllLights)
        {
            near.containingObjects.Add(lamp.SceneObject);
            lodGroup[1].containingObjects.Add(lamp.SceneObject);
        }

        foreach (var pipe in car.GetComponentsInChildren<VHX_Exhaust>(true))
        {
            near.containingObjects.Add(pipe.SceneObject);
        }

        near.wheels.AddRange(car.AllWheelColliders);
        lodGroup[1].wheels.AddRange(car.AllWheelColliders);
    }
}
