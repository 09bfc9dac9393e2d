#pragma warning disable IDE1006 // the game's given names
using System.Numerics;
using Engine.Objects;
using Engine.Rendering;

namespace Game.Combat;

public partial class OrvThrowManager
{
    /// <summary>One kind of throwable the standalone manager holds: its pick-up name, hand point, template, icon, amount and maximum, and the instance in the hand.</summary>
    public class Throwable
    {
        /// <summary>The key throw pick-ups refill by.</summary>
        public string name = "ThrowableName";
        public Transform? handler;
        public OrvThrowableObject? throwable;
        public Sprite? sprite;
        public int amount;
        public int maxAmount;

        private OrvThrowableObject? _throwableInHandler;

        /// <summary>The instance in the hand, made hidden under <see cref="handler"/> on first use; none without a template.</summary>
        public OrvThrowableObject? ThrowableInHandler
        {
            get
            {
                if (!_throwableInHandler.IsAlive() && throwable is not null)
                {
                    _throwableInHandler = handler is null ? SceneObject.Instantiate(throwable) : SceneObject.Instantiate(throwable, handler);
                    var instance = _throwableInHandler.Transform;
                    instance.LocalPosition = Vector3.Zero;
                    instance.LocalRotation = Quaternion.Identity;
                    _throwableInHandler.SceneObject.SetActive(false);
                }

                return _throwableInHandler;
            }
        }

        /// <summary>Shows or hides the instance in the hand, if there is one.</summary>
        public void SetActive(bool value)
        {
            if (_throwableInHandler.IsAlive())
            {
                _throwableInHandler!.SceneObject.SetActive(value);
            }
        }

        /// <summary>Forgets the instance (it has been thrown); the next use makes a new one.</summary>
        public void ResetThrowable() => _throwableInHandler = null;
    }
}
