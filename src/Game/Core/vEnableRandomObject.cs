using Engine.Objects;
using Engine.Timing;

namespace Game.Core;

/// <summary>Activates one object of its set, picked at random, and deactivates the rest.</summary>
public class vEnableRandomObject : OrvBehaviour
{
    public SceneObject?[] objects = [];
    public bool enableOnStart;
    public RngStream random = new(0);

    public void EnableObject()
    {
        // Mended: an empty set has nothing to pick, so nothing changes.
        if (objects is null || objects.Length == 0)
        {
            return;
        }

        int chosen = random.Range(0, objects.Length);
        for (int i = 0; i < objects.Length; i++)
        {
            objects[i]?.SetActive(i == chosen);
        }
    }

    protected override void OnCreated()
    {
        random.InitState(InstanceId);
        if (enableOnStart)
        {
            EnableObject();
        }
    }
}
