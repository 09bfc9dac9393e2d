#pragma warning disable IDE1006 // the game's given names
using Engine.Objects;

namespace Game.Ai;

/// <summary>What state-machine actions and decisions use of a shooter AI: its weapon holder, its hit layers and whether it points close enough at the target to fire.</summary>
public interface vIControlAIShooter : vIControlAICombat
{
    OrvAIShooterManager? shooterManager { get; set; }

    void SetShooterHitLayer(LayerMask mask);

    bool IsInShotAngle { get; }
}
