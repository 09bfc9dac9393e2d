/*
 * Sorts a state's actions into enter, exit and update lists once, in the constructor, so that
 * vFSMState can run a phase without testing flags again. An action whose executionType changes
 * later stays in the lists it was first put in.
 */
namespace Game.Ai.StateMachine;

public partial class vFSMState
{
    /// <summary>A state's actions filtered by phase, in list order, without empty entries.</summary>
    public class FSMComponent
    {
        public readonly List<vStateAction> actionsEnter = [];
        public readonly List<vStateAction> actionsExit = [];
        public readonly List<vStateAction> actionsUpdate = [];

        public FSMComponent(List<vStateAction> actions)
        {
            ArgumentNullException.ThrowIfNull(actions);
            foreach (var action in actions)
            {
                if (action is null)
                {
                    continue;
                }

                AddIf(actionsEnter, action, vFSMComponentExecutionType.OnStateEnter);
                AddIf(actionsExit, action, vFSMComponentExecutionType.OnStateExit);
                AddIf(actionsUpdate, action, vFSMComponentExecutionType.OnStateUpdate);
            }
        }

        private static void AddIf(List<vStateAction> list, vStateAction action, vFSMComponentExecutionType phase)
        {
            // Flags combine: a value of 3 (update 1 plus enter 2) puts the action in two lists,
            // and 0 in none.
            if ((action.executionType & phase) != 0)
            {
                list.Add(action);
            }
        }
    }
}
