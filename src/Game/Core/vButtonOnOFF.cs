using Engine.Input;

namespace Game.Core;

/// <summary>An on-screen toggle: each press holds the named virtual button down, the next press lets it go.</summary>
public class vButtonOnOFF : OrvBehaviour
{
    public bool isInUse;

    /// <summary>The virtual button this toggle holds; not <c>Name</c>, which every component already has for its object's name.</summary>
    public string buttonName = "";

    public void SetDownState()
    {
        if (!isInUse)
        {
            VirtualInput.SetButtonDown(buttonName);
            isInUse = true;
            return;
        }

        isInUse = false;
        VirtualInput.SetButtonUp(buttonName);
    }

    public void SetUpState() => VirtualInput.SetButtonUp(buttonName);
}
