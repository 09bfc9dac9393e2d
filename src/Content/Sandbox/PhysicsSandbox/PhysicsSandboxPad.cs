using Engine.Math;
using Engine.Objects;
using Engine.Physics;
using Engine.Rendering;

namespace Content.Sandbox;

/// <summary>A trigger pad that shows <see cref="occupiedColor"/> while anything stands in it and <see cref="idleColor"/> otherwise.</summary>
public sealed class PhysicsSandboxPad : Behaviour
{
    /// <summary>The colour while something is on the pad.</summary>
    public Color occupiedColor = new(0.95f, 0.8f, 0.2f);

    /// <summary>The colour while the pad is empty.</summary>
    public Color idleColor = new(0.35f, 0.35f, 0.38f);

    // Room for a few occupants from the start, so the first to step on allocates nothing.
    private readonly HashSet<Collider> occupants = new(8);

    /// <summary>True while something overlaps the pad's trigger.</summary>
    public bool IsOccupied => occupants.Count > 0;

    protected override void OnTriggerEnter(Collider other) => occupants.Add(other);

    protected override void OnTriggerExit(Collider other) => occupants.Remove(other);

    protected override void OnUpdate()
    {
        // No exit comes for an occupant destroyed or switched off on the pad: let it go here.
        occupants.RemoveWhere(static occupant => !occupant.IsAlive() || !occupant.IsActiveAndEnabled);
        if (GetComponent<MeshRenderer>() is { } renderer)
        {
            renderer.Material.Color = IsOccupied ? occupiedColor : idleColor;
        }
    }
}
