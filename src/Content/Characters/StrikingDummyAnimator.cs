using Content.Player;
using Engine.Animation;
using Game.Combat;
using static Content.Player.MeleeChannel;

namespace Content.Characters;

/// <summary>The hit dummy's controller with a punch: an additive "Attack" layer whose punch state opens the right fist's hit box.</summary>
public static class StrikingDummyAnimator
{
    /// <summary>Builds a fresh controller; every animator that plays it gets its own behaviour instances.</summary>
    public static AnimatorController Build()
    {
        var controller = HitDummyAnimator.Build();
        controller.AddTrigger("WeakAttack");
        var layer = controller.AddLayer("Attack");
        layer.Blending = AnimatorLayerBlending.Additive;
        var ready = layer.AddState("Ready");
        layer.DefaultState = ready;
        var punch = layer.AddState("Punch", new MeleeMotion()
            .Key(RightFlex, (0f, 4f), (0.3f, 20f), (0.5f, 90f), (0.7f, 90f), (1f, 4f))
            .Key(RightElbow, (0f, 12f), (0.3f, 120f), (0.5f, 5f), (0.7f, 10f), (1f, 12f))
            .Key(SpineTwist, (0f, 0f), (0.3f, 15f), (0.5f, -25f), (1f, 0f))
            .Build("Dummy Punch", 0.9f));
        punch.AddBehaviour(static () => new vMeleeAttackControl { bodyParts = [OrvMeleeManager.RightLowerArm], startDamage = 0.42f, endDamage = 0.65f, damageType = "Dummy Punch" });
        var toPunch = ready.AddTransition(punch);
        toPunch.Duration = 0.1f;
        toPunch.AddCondition("WeakAttack", AnimatorConditionMode.If);
        var back = punch.AddTransition(ready);
        back.HasExitTime = true;
        back.ExitTime = 0.95f;
        back.Duration = 0.1f;
        return controller;
    }
}
