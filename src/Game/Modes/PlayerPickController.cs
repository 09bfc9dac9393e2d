#pragma warning disable IDE1006 // the game's given names
using System.Collections;
using Engine.Objects;
using Engine.Timing;
using Game.Character;
using Game.Combat;

namespace Game.Modes;

/// <summary>
/// The player's prop picker, a throw manager whose object to throw is the prop it holds. Outside its controller mode
/// a throw launches the prop through the base and leaves throw mode.
/// </summary>
public class PlayerPickController : OrvThrowManagerBase
{
    /// <summary>The prop in hand, or none.</summary>
    public OrvThrowableObject? heldProp;

    /// <summary>While set the picker controls the prop itself and the base throw is not used.</summary>
    public bool inControllerMode;

    public override int CurrentThrowAmount => heldProp.IsAlive() ? 1 : 0;

    public override OrvThrowableObject? ObjectToThrow => heldProp.IsAlive() ? heldProp : null;

    public override OrvThrowableObject? GetInstanceOfThrowable() => ObjectToThrow;

    public override void Throw()
    {
        if (inControllerMode)
        {
            return;
        }

        base.Throw();
        ExitThrowMode();
        heldProp = null;
    }

    // The picker's own start, not the base's: it only needs the player's input; its arc and marker are the modes' own.
    protected override IEnumerator Initialize()
    {
        yield return Wait.EndOfFrame;
        tpInput = GetComponentInParent<OrvThirdPersonInput>();
        canUseThrow = true;
    }
}
