#pragma warning disable IDE1006 // the game's given names
using Engine.Physics;
using Game.Core;

namespace Game.Character;

/// <summary>Base of the player's action components: the character hooks the trigger events each one flags to its handlers.</summary>
public abstract class OrvActionListener : OrvBehaviour, IActionListener
{
    public bool actionEnter;
    public bool actionExit;
    public bool actionStay;

    bool IActionListener.actionEnter
    {
        get => actionEnter;
        set => actionEnter = value;
    }

    bool IActionListener.actionExit
    {
        get => actionExit;
        set => actionExit = value;
    }

    bool IActionListener.actionStay
    {
        get => actionStay;
        set => actionStay = value;
    }

    /// <summary>Chooses the trigger events the component hears: all three.</summary>
    public virtual void SetUpListener()
    {
        actionEnter = true;
        actionExit = true;
        actionStay = true;
    }

    public virtual void OnActionEnter(Collider other)
    {
    }

    public virtual void OnActionStay(Collider other)
    {
    }

    public virtual void OnActionExit(Collider other)
    {
    }

    protected override void OnCreated()
    {
        base.OnCreated();
        SetUpListener();
    }
}
