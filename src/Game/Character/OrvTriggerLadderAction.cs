#pragma warning disable IDE1006 // the game's given names
using Engine.Events;
using Engine.Math;
using Engine.Objects;
using Game.Core;

namespace Game.Character;

/// <summary>
/// A ladder's entry and exit point (one at the bottom, one at the top): the animations that get on and off there, and the
/// match targets that put the body on the rungs and on the landing.
/// </summary>
public class OrvTriggerLadderAction : OrvBehaviour
{
    /// <summary>Enter by walking toward the ladder instead of pressing enter.</summary>
    public bool autoAction;

    /// <summary>Enter animation state; the climbing logic knows "EnterLadderBottom" and "EnterLadderTop".</summary>
    public string playAnimation = string.Empty;

    /// <summary>Exit animation state; the logic knows "ExitLadderBottom" and "ExitLadderTop".</summary>
    public string exitAnimation = string.Empty;
    public bool activeFromForward;
    public bool useTriggerRotation;

    /// <summary>Parent of the player while on the ladder (a moving ladder carries him).</summary>
    public Transform? targetCharacterParent;
    public Transform? matchTarget;
    public Transform? exitMatchTarget;
    public Curve enterPositionXZCurve = WeightCurve();
    public Curve enterPositionYCurve = WeightCurve();
    public Curve exitPositionXZCurve = WeightCurve();
    public Curve exitPositionYCurve = WeightCurve();
    public Curve enterRotationCurve = WeightCurve();
    public Curve exitRotationCurve = WeightCurve();

    /// <summary>The player got on the ladder through this trigger.</summary>
    public SceneEvent OnDoAction = new();

    /// <summary>The player came into reach of this trigger.</summary>
    public SceneEvent OnPlayerEnter = new();
    public SceneEvent OnPlayerStay = new();

    /// <summary>The player left its reach; also raised at every climbing step of the enter animation.</summary>
    public SceneEvent OnPlayerExit = new();

    /// <summary>A new trigger's match weight: keys (0, 0) and (1, 1) with flat tangents.</summary>
    public static Curve WeightCurve() => new(new CurveKey(0f, 0f), new CurveKey(1f, 1f));
}
