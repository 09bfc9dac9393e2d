#pragma warning disable IDE1006 // the game's given names
using Engine.Objects;

namespace Game.Character;

public partial class OrvGenericAction
{
    /// <summary>A stored trigger action and whether it is marked valid (it became the choice and was not invalidated since).</summary>
    public class ActionStorage
    {
        public OrvTriggerGenericAction action;
        public bool isValid;

        public ActionStorage(OrvTriggerGenericAction action)
        {
            ArgumentNullException.ThrowIfNull(action);
            this.action = action;
            action.OnValidate.AddListener(Validate);
            action.OnInvalidate.AddListener(Invalidate);
        }

        public static implicit operator ActionStorage(OrvTriggerGenericAction action) => new(action);

        public static implicit operator OrvTriggerGenericAction(ActionStorage storage) => storage?.action!;

        private void Validate(SceneObject player) => isValid = true;

        private void Invalidate(SceneObject player) => isValid = false;
    }
}
