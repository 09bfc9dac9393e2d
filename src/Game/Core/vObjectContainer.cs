using Engine.Objects;

namespace Game.Core;

/// <summary>The scene root under which spawned projectiles, effects and ragdoll parts are parented.</summary>
public class vObjectContainer : Behaviour
{
    /// <summary>The live container, or null.</summary>
    public static vObjectContainer? instance;

    /// <summary>The container's transform; a new "Object Container" is made when none is alive (the scene is not searched).</summary>
    public static Transform root
    {
        get
        {
            if (!instance.IsAlive())
            {
                instance = new SceneObject("Object Container").AddComponent<vObjectContainer>();
            }

            return instance!.Transform;
        }
    }
}
