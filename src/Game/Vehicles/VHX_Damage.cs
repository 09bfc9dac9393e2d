using System.Numerics;
using Engine.Diagnostics;
using Engine.Objects;
using Engine.Physics;
using Engine.Rendering;

namespace Game.Vehicles;

/// <summary>
/// The damage model of one car, owned by its controller: a hard enough contact dents the body meshes around the contact, pushes wheels out of
/// place (tearing one off past <see cref="maximumDamage"/>), weakens detachable parts and lamps; a repair request brings everything back.
/// Dents are computed at once into target copies of the vertices and shown by <see cref="UpdateDamage"/>, in one frame or eased over a second.
/// </summary>
public sealed partial class VHX_Damage
{
    private const float ImpulseScale = 10000f;
    private const float MaximumImpulse = 10f;
    private const float NormalizeEpsilon = 1e-5f;

    public VHX_CarControllerV4? carController;
    public bool automaticInstallation = true;
    public bool initialized;
    public bool meshDeformation = true;
    public DeformationMode deformationMode = DeformationMode.Fast;
    public LayerMask damageFilter = -1;
    public float damageRadius = 0.75f;
    public float damageMultiplier = 1f;
    public float maximumDamage = 0.5f;
    public float minimumCollisionImpulse = 0.5f;
    public float minimumVertDistanceForDamagedMesh = 0.002f;
    public Vector3[][] originalMeshData = [];
    public Vector3[][] damagedMeshData = [];
    public Vector3[] originalWheelData = [];
    public Vector3[] damagedWheelData = [];
    public bool repairNow;
    public bool repaired = true;
    public bool deformingNow;
    public bool deformed = true;
    public float deformationTime;
    public bool recalculateNormals = true;
    public bool recalculateBounds = true;
    public bool wheelDamage = true;
    public float wheelDamageRadius = 1f;
    public float wheelDamageMultiplier = 1f;
    public bool wheelDetachment = true;
    public bool lightDamage = true;
    public float lightDamageRadius = 0.5f;
    public float lightDamageMultiplier = 1f;
    public bool partDamage = true;
    public float partDamageRadius = 1f;
    public float partDamageMultiplier = 1f;
    public MeshFilter[] meshFilters = [];
    public VHX_DetachablePart[] detachableParts = [];
    public VHX_Light[] lights = [];
    public VHX_WheelCollider[] wheels = [];
    public Vector3 contactPoint;
    public Vector3[] contactPoints = [];
    public VHX_Octree?[] octrees = [];

    // The vertices as shown, one array per mesh, reused for every frame of a dent or repair so the meshes are rewritten without allocating.
    private Vector3[][] shownMeshData = [];

    /// <summary>How dents and repairs reach the meshes.</summary>
    public enum DeformationMode
    {
        /// <summary>Eased over frames until a second has passed.</summary>
        Accurate,

        /// <summary>Applied in one frame.</summary>
        Fast,
    }

    /// <summary>Takes <paramref name="car"/> as the owner and, with automatic installation, collects what its switches ask for.</summary>
    public void Initialize(VHX_CarControllerV4 car)
    {
        ArgumentNullException.ThrowIfNull(car);
        carController = car;
        if (automaticInstallation)
        {
            if (meshDeformation)
            {
                meshFilters = DeformableMeshes(car);
            }

            if (lightDamage)
            {
                lights = car.GetComponentsInChildren<VHX_Light>(true);
            }

            if (partDamage)
            {
                detachableParts = car.GetComponentsInChildren<VHX_DetachablePart>(true);
            }

            if (wheelDamage)
            {
                wheels = car.GetComponentsInChildren<VHX_WheelCollider>(true);
            }
        }

        initialized = true;
    }

    /// <summary>Replaces the deformable meshes, for set-ups that fill them by hand.</summary>
    public void GetMeshes(MeshFilter[] filters) => meshFilters = filters;

    /// <summary>Replaces the lamps.</summary>
    public void GetLights(VHX_Light[] lamps) => lights = lamps;

    /// <summary>Replaces the detachable parts.</summary>
    public void GetParts(VHX_DetachablePart[] parts) => detachableParts = parts;

    /// <summary>Replaces the wheels.</summary>
    public void GetWheels(VHX_WheelCollider[] carWheels) => wheels = carWheels;

    /// <summary>Damage from a contact whose other object is on a layer of <see cref="damageFilter"/>, at the mean contact point.</summary>
    public void OnCollision(Collision collision)
    {
        ArgumentNullException.ThrowIfNull(collision);
        if (carController is not { useDamage: true } || !initialized || !damageFilter.Contains(collision.SceneObject.Layer) || collision.ContactCount == 0)
        {
            return;
        }

        float impulse = NormalizedImpulse(collision.Impulse.Length(), collision.RigidBody?.Mass);
        if (impulse <= 0f)
        {
            return;
        }

        StartDamage();
        if (contactPoints.Length != collision.ContactCount)
        {
            contactPoints = new Vector3[collision.ContactCount];
        }

        var sum = Vector3.Zero;
        for (int i = 0; i < contactPoints.Length; i++)
        {
            contactPoints[i] = collision.GetContact(i).Point;
            sum += contactPoints[i];
        }

        contactPoint = sum / contactPoints.Length;
        ApplyDamage(impulse);
    }

    /// <summary>Damage at a ray-hit point with a given impulse (already normalised), for callers that detect impacts themselves.</summary>
    public void OnCollisionWithRay(RayHit hit, float impulse)
    {
        if (carController is not { useDamage: true } || !initialized)
        {
            return;
        }

        impulse = Threshold(impulse);
        if (impulse <= 0f)
        {
            return;
        }

        StartDamage();
        contactPoint = hit.Point;
        ApplyDamage(impulse);
    }

    /// <summary>
    /// The damage impulse of a contact: its length ÷ 10000, times the other body's tonnes when it has one; below
    /// <see cref="minimumCollisionImpulse"/> it is 0, and it is at most 10.
    /// </summary>
    public float NormalizedImpulse(float impulseLength, float? otherMass)
    {
        float impulse = impulseLength / ImpulseScale;
        if (otherMass is { } mass)
        {
            impulse *= mass / 1000f;
        }

        return Threshold(impulse);
    }

    private static Vector3 Normalize(Vector3 vector)
    {
        float length = vector.Length();
        return length > NormalizeEpsilon ? vector / length : Vector3.Zero;
    }

    private static MeshFilter[] DeformableMeshes(VHX_CarControllerV4 car)
    {
        var excluded = new[] { car.FrontLeftWheelTransform, car.FrontRightWheelTransform, car.RearLeftWheelTransform, car.RearRightWheelTransform };
        var kept = new List<MeshFilter>();
        var unreadable = new List<string>();
        foreach (var filter in car.GetComponentsInChildren<MeshFilter>(true))
        {
            if (Array.Exists(excluded, wheel => wheel is not null && filter.Transform.IsChildOf(wheel)) || filter.SharedMesh is not { } mesh)
            {
                continue;
            }

            if (mesh.IsReadable)
            {
                kept.Add(filter);
            }
            else
            {
                unreadable.Add(filter.SceneObject.Name);
            }
        }

        if (unreadable.Count > 0)
        {
            Log.Warning("The following meshes are not deformable due to Read/Write being disabled: " + string.Join(", ", unreadable));
        }

        return [.. kept];
    }

    private float Threshold(float impulse) => impulse < minimumCollisionImpulse ? 0f : MathF.Min(impulse, MaximumImpulse);

    // A new dent interrupts a running repair.
    private void StartDamage()
    {
        repairNow = false;
        repaired = false;
        deformingNow = true;
        deformed = false;
    }

    private void ApplyDamage(float impulse)
    {
        if (meshDeformation && meshFilters.Length > 0)
        {
            DamageMesh(impulse);
        }

        if (wheelDamage && wheels.Length > 0)
        {
            DamageWheels(impulse);
        }

        if (partDamage && detachableParts.Length > 0)
        {
            DamageParts(impulse);
        }

        if (lightDamage && lights.Length > 0)
        {
            DamageLights(impulse);
        }
    }
}
