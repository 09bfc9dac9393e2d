/*
 * Connects a character's onActionEnter, onActionStay and onActionExit events to the
 * IActionController components that GetComponentsInChildren finds. Components that implement
 * IActionListener are hooked according to their three flags, others by whichever single-event
 * interfaces they implement. Both routes end in Hook, which does the registering and the optional
 * logging. The lookup runs only when LoadActionControllers is called, so components added or
 * enabled later need another call.
 */
using Engine.Diagnostics;
using Engine.Physics;

namespace Game.Character;

/// <summary>Hooks the action components under a character to its trigger events.</summary>
public static class vCharacterExtensions
{
    public static void LoadActionControllers(this OrvCharacter? character, bool debug = false)
    {
        if (character is null)
        {
            return;
        }

        foreach (var controller in character.GetComponentsInChildren<IActionController>())
        {
            if (!controller.Enabled)
            {
                continue;
            }

            // Tested first, so a listener whose actionStay is false gets no stay hook here even if
            // it also implements IActionStayListener.
            if (controller is IActionListener listener)
            {
                HookFlaggedListener(character, listener, debug);
            }
            else
            {
                HookSeparateListener(character, controller, debug);
            }
        }
    }

    private static void HookFlaggedListener(OrvCharacter character, IActionListener listener, bool debug)
    {
        if (listener.actionEnter)
        {
            Hook(character.onActionEnter, listener.OnActionEnter, debug, "Register Action Enter event to the ", listener);
        }

        if (listener.actionStay)
        {
            Hook(character.onActionStay, listener.OnActionStay, debug, "Register Action Stay event to the ", listener);
        }

        if (listener.actionExit)
        {
            Hook(character.onActionExit, listener.OnActionExit, debug, "Register action Exit event to the ", listener);
        }
    }

    private static void HookSeparateListener(OrvCharacter character, IActionController controller, bool debug)
    {
        // The three tests are independent: a component with the enter and exit interfaces gets two
        // hooks, one with none of them gets nothing.
        if (controller is IActionEnterListener enter)
        {
            Hook(character.onActionEnter, enter.OnActionEnter, debug, "Register Action Enter event to the ", controller);
        }

        if (controller is IActionStayListener stay)
        {
            Hook(character.onActionStay, stay.OnActionStay, debug, "Register Action Stay event to the ", controller);
        }

        if (controller is IActionExitListener exit)
        {
            Hook(character.onActionExit, exit.OnActionExit, debug, "Register Action Exit event to the ", controller);
        }
    }

    private static void Hook(OnActionHandle characterEvent, Action<Collider> handler, bool debug, string message, IActionController controller)
    {
        // Delegates over the same object and method are equal, so removing first leaves one
        // registration when the loader runs again for this character; adding alone would call the
        // handler twice per event.
        characterEvent.RemoveListener(handler);
        characterEvent.AddListener(handler);
        if (debug)
        {
            Log.Info(message + controller.GetType().Name);
        }
    }
}
