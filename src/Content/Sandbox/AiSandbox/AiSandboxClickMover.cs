using Engine.Input;
using Engine.Navigation;
using Engine.Objects;
using Engine.Physics;
using Engine.Rendering;
using Engine.UI;
using Game.Ai;

namespace Content.Sandbox;

/// <summary>
/// A left click on the ground sends the scripted mover there: the flag of the next of its two named positions is planted on the mesh under
/// the pointer and that position is asked for, so each click cancels the walk before it (the same name again would be ignored).
/// </summary>
public sealed class AiSandboxClickMover : Behaviour
{
    private const float MeshSearch = 2f;
    private const float RayLength = 200f;

    public OrvAIMoveToPosition? mover;
    public LayerMask ground = 1;

    private int next;

    protected override void OnUpdate()
    {
        base.OnUpdate();
        if (Input.GetMouseButtonDown(0) && !OverUi() && Camera.Main is { } camera
            && Physics.Raycast(camera.ScreenPointToRay(Input.MousePosition), out var hit, RayLength, ground))
        {
            SendTo(hit.Point);
        }
    }

    // A click on the HUD (the bag button, the slots) is the HUD's, not an order for the runner.
    private static bool OverUi() => EventSystem.Current is { } events && events.IsPointerOverUi();

    /// <summary>Plants the next flag on the mesh nearest <paramref name="point"/> (world) and sends the mover to it; nothing off the mesh.</summary>
    public void SendTo(System.Numerics.Vector3 point)
    {
        if (mover is null || mover.positions.Count == 0 || !NavMesh.SamplePosition(point, out var onMesh, MeshSearch, NavMesh.AllAreas))
        {
            return;
        }

        var position = mover.positions[next];
        next = (next + 1) % mover.positions.Count;
        if (position.target is null)
        {
            return;
        }

        position.target.Position = onMesh.Position;
        mover.MoveTo(position.Name);
    }
}
