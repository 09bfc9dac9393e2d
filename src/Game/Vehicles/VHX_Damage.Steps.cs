using System.Numerics;
using Engine.Geometry;
using Engine.Timing;

namespace Game.Vehicles;

/// <summary>The per-frame steps: showing a pending dent on the meshes and wheels, and repairing towards the undamaged data.</summary>
public sealed partial class VHX_Damage
{
    private const float EaseRate = 5f;

    /// <summary>Shows the pending dent: at once in Fast mode; in Accurate mode eased each frame until a second of frame time has passed.</summary>
    public void UpdateDamage()
    {
        if (carController is null || !initialized)
        {
            return;
        }

        CaptureMeshData();
        if (deformed || !deformingNow)
        {
            return;
        }

        deformed = true;
        float deltaTime = Time.DeltaTime;
        deformationTime += deltaTime;
        for (int i = 0; i < meshFilters.Length; i++)
        {
            if (MeshOf(i) is { } mesh)
            {
                var shown = shownMeshData[i];
                var target = damagedMeshData[i];
                for (int k = 0; k < shown.Length; k++)
                {
                    shown[k] = Step(shown[k], target[k], deltaTime);
                }

                Write(mesh, shown);
            }
        }

        for (int i = 0; i < wheels.Length && i < damagedWheelData.Length; i++)
        {
            if (wheels[i] is { IsAlive: true } wheel)
            {
                wheel.Transform.LocalPosition = Step(wheel.Transform.LocalPosition, damagedWheelData[i], deltaTime);
            }
        }

        if (deformationMode == DeformationMode.Accurate && deformationTime <= 1f)
        {
            deformed = false;
            return;
        }

        deformingNow = false;
        deformationTime = 0f;
    }

    /// <summary>
    /// One frame of a requested repair: meshes and wheels move back to their undamaged places (at once in Fast mode, eased in Accurate mode),
    /// torn-off wheels come back inflated, parts and lamps are repaired; the request ends once everything is back. A request on a car with
    /// no dent still runs once, so lamps and parts broken by callers outside this model are mended too.
    /// </summary>
    public void UpdateRepair()
    {
        if (carController is not { } car || !initialized || !repairNow)
        {
            return;
        }

        CaptureMeshData();
        repaired = true;
        float deltaTime = Time.DeltaTime;
        for (int i = 0; i < meshFilters.Length; i++)
        {
            if (MeshOf(i) is { } mesh)
            {
                RepairMesh(i, mesh, deltaTime);
            }
        }

        for (int i = 0; i < wheels.Length && i < originalWheelData.Length; i++)
        {
            if (wheels[i] is { IsAlive: true } wheel)
            {
                RepairWheel(car, wheel, i, deltaTime);
            }
        }

        foreach (var part in detachableParts)
        {
            if (part.IsAlive)
            {
                part.OnRepair();
            }
        }

        foreach (var lamp in lights)
        {
            if (lamp.IsAlive)
            {
                lamp.OnRepair();
            }
        }

        if (repaired)
        {
            repairNow = false;
        }
    }

    private Vector3 Step(Vector3 current, Vector3 target, float deltaTime) =>
        deformationMode == DeformationMode.Fast ? target : current + ((target - current) * (deltaTime * EaseRate));

    private void RepairMesh(int index, Mesh mesh, float deltaTime)
    {
        var shown = shownMeshData[index];
        var original = originalMeshData[index];
        var target = damagedMeshData[index];
        for (int k = 0; k < shown.Length; k++)
        {
            shown[k] = Step(shown[k], original[k], deltaTime);
            if (Vector3.Distance(shown[k], original[k]) >= minimumVertDistanceForDamagedMesh)
            {
                repaired = false;
            }

            target[k] = shown[k];
        }

        Write(mesh, shown);
    }

    private void RepairWheel(VHX_CarControllerV4 car, VHX_WheelCollider wheel, int index, float deltaTime)
    {
        var place = Step(wheel.Transform.LocalPosition, originalWheelData[index], deltaTime);
        if (Vector3.Distance(place, originalWheelData[index]) >= minimumVertDistanceForDamagedMesh)
        {
            repaired = false;
        }

        wheel.Transform.LocalPosition = place;
        damagedWheelData[index] = place;
        wheel.Transform.LocalRotation = Quaternion.Identity;
        if (!wheel.SceneObject.ActiveSelf)
        {
            wheel.SceneObject.SetActive(true);
        }

        if (wheel.wheelModel is { } model && !model.SceneObject.ActiveSelf)
        {
            model.SceneObject.SetActive(true);
        }

        car.ESPBroken = false;
        wheel.Inflate();
    }

    private void Write(Mesh mesh, Vector3[] vertices)
    {
        mesh.SetVertices(vertices);
        if (recalculateNormals)
        {
            mesh.RecalculateNormals();
        }

        if (recalculateBounds)
        {
            mesh.RecalculateBounds();
        }
    }

    private Mesh? MeshOf(int index) => meshFilters[index] is { IsAlive: true } filter ? filter.SharedMesh : null;

    // The undamaged vertices, captured the first time a step needs them, with a target copy and a shown copy of each.
    private void CaptureMeshData()
    {
        if (originalMeshData.Length == meshFilters.Length)
        {
            return;
        }

        originalMeshData = new Vector3[meshFilters.Length][];
        damagedMeshData = new Vector3[meshFilters.Length][];
        shownMeshData = new Vector3[meshFilters.Length][];
        for (int i = 0; i < meshFilters.Length; i++)
        {
            // The filter's own copy of its mesh, so a dent stays on this car.
            var vertices = MeshOf(i) is not null ? meshFilters[i].Mesh.VertexSpan : [];
            originalMeshData[i] = vertices.ToArray();
            damagedMeshData[i] = vertices.ToArray();
            shownMeshData[i] = vertices.ToArray();
        }
    }

    private void CaptureWheelData()
    {
        if (originalWheelData.Length == wheels.Length)
        {
            return;
        }

        originalWheelData = new Vector3[wheels.Length];
        for (int i = 0; i < wheels.Length; i++)
        {
            originalWheelData[i] = wheels[i].IsAlive ? wheels[i].Transform.LocalPosition : Vector3.Zero;
        }

        damagedWheelData = (Vector3[])originalWheelData.Clone();
    }
}
