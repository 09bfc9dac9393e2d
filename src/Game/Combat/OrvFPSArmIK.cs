#pragma warning disable IDE1006 // the game's given names
using Engine.Math;
using Engine.Objects;
using Engine.Timing;
using Game.Core;

namespace Game.Combat;

/// <summary>Drives one two-bone arm toward a hand target after animation, easing its weight in and out.</summary>
public class OrvFPSArmIK : OrvBehaviour
{
    public Transform? handTarget;
    public Transform? hintTarget;
    private float _ikWeight;
    public float smothIKWeight;
    public vIKSolver arm = new(null, null, null, null);
    public float currentIKWeight;
    public bool waitUpdate;

    public float ikWeight
    {
        get => _ikWeight;
        set => _ikWeight = value;
    }

    protected override void OnUpdate() => waitUpdate = true;

    protected override void OnLateUpdate() => HandleIK();

    /// <summary>Once per frame after animation: eases the weight and solves toward the hand target.</summary>
    public void HandleIK()
    {
        if (!waitUpdate)
        {
            return;
        }

        waitUpdate = false;
        if (handTarget is null)
        {
            return;
        }

        currentIKWeight += (ikWeight - currentIKWeight) * MathX.Clamp01(smothIKWeight * Time.DeltaTime);
        if (currentIKWeight <= 0.01f)
        {
            return;
        }

        arm.SetIKWeight(currentIKWeight);
        arm.SetIKPosition(handTarget.Position);
        arm.SetIKRotation(handTarget.Rotation);
        if (hintTarget is not null)
        {
            arm.SetIKHintPosition(hintTarget.Position);
        }
    }
}
