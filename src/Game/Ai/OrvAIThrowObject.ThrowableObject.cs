using Engine.Events;
using Engine.Objects;
using Engine.Physics;

namespace Game.Ai;

public partial class OrvAIThrowObject
{
    /// <summary>One named object the AI can throw, with its throw point, timing and launch elevation.</summary>
    [Serializable]
    public class ThrowableObject
    {
        public string name = string.Empty;
        public RigidBody? objectTemplate;
        public bool customStartingPoint;
        public Transform? startingPoint;

        /// <summary>Seconds between the start of the throw and the release.</summary>
        public float throwObjectDelayTime = 0.5f;

        /// <summary>Half the time after the release until the object's collider stops being a trigger.</summary>
        public float activeCollisionDelayTime = 0.1f;

        /// <summary>A thrower that dies during the delay still drops the object when at least this much of the delay had passed.</summary>
        public float minTimeToThrowAfterDead = 0.25f;

        /// <summary>Launch elevation in degrees above the line toward the target.</summary>
        public float throwAngle = 20f;

        public SceneEvent onStartThrow = new();
        public SceneEvent onFinishThrow = new();
    }
}
