using Engine.Input;
using Engine.Objects;
using Game.Core;

namespace Content.Sandbox;

/// <summary>The player's shot in the sandbox: a key sends a projectile hit to the first barrel through the hand-off.</summary>
public sealed class DamageSandboxDetonator : Behaviour
{
    public KeyCode key = KeyCode.F;
    public OrvBarrel? barrel;
    public int shotDamage = 40;

    protected override void OnUpdate()
    {
        if (!Input.GetKeyDown(key) || !barrel.IsAlive())
        {
            return;
        }

        var shot = new OrvDamage(shotDamage)
        {
            damageType = DamageSandboxEffects.Projectile,
            sender = Transform,
            hitPosition = barrel!.Transform.Position,
            receiver = barrel.Transform,
        };
        barrel.SceneObject.ApplyDamage(shot, null);
    }
}
