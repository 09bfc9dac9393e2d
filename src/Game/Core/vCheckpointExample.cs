using Engine.Events;
using Engine.Objects;
using Engine.Physics;
using Game.Character;
using Game.Shell;

namespace Game.Core;

/// <summary>A trigger that makes itself the game controller's spawn point when the player reaches it, then switches itself off.</summary>
public class vCheckpointExample : Behaviour
{
    public OrvGameController? gm;
    public SceneEvent onTriggerEnter = new();

    protected override void OnStart()
    {
        gm = GetComponentInParent<OrvGameController>();
        if (GetComponent<Collider>() is { } volume)
        {
            volume.IsTrigger = true;
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.SceneObject.CompareTag("Player"))
        {
            return;
        }

        vHUDController.instance?.ShowText("Checkpoint reached!");

        // Mended: a checkpoint outside any game controller still works as a trigger; there is just no spawn point to move.
        if (gm is not null)
        {
            gm.spawnPoint = Transform;
        }

        onTriggerEnter.Invoke();
        SceneObject.SetActive(false);
    }
}
