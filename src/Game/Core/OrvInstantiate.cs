using Engine.Objects;

namespace Game.Core;

/// <summary>Creates an instance of a template at its own position and rotation, optionally as its child.</summary>
public class OrvInstantiate : OrvBehaviour
{
    public Template? templateObject;
    public bool instantiateOnStart;
    public bool setThisAsParent;

    /// <summary>Creates the instance, active; nothing without a template.</summary>
    public void InstantiateObject()
    {
        if (templateObject is null)
        {
            return;
        }

        var instance = SceneObject.Instantiate(templateObject, Transform.Position, Transform.Rotation);
        instance.SetActive(true);
        if (setThisAsParent)
        {
            instance.Transform.SetParent(Transform);
        }
    }

    protected override void OnStart()
    {
        if (instantiateOnStart)
        {
            InstantiateObject();
        }
    }
}
