namespace Engine.Animation;

/// <summary>Animator data built in code: parameters and layers of state machines. Shared by the animators that play it.</summary>
public sealed class AnimatorController
{
    /// <summary>Makes an empty controller named <paramref name="name"/>.</summary>
    public AnimatorController(string name) => Name = name;

    /// <summary>The controller's name, for logs.</summary>
    public string Name { get; }

    /// <summary>Parameters in declaration order.</summary>
    public List<AnimatorParameter> Parameters { get; } = [];

    /// <summary>Layers, base layer first.</summary>
    public List<AnimatorControllerLayer> Layers { get; } = [];

    /// <summary>Adds a float parameter starting at <paramref name="defaultValue"/>.</summary>
    public AnimatorParameter AddFloat(string name, float defaultValue = 0f) =>
        Add(new AnimatorParameter(name, AnimatorParameterType.Float) { DefaultFloat = defaultValue });

    /// <summary>Adds an int parameter starting at <paramref name="defaultValue"/>.</summary>
    public AnimatorParameter AddInt(string name, int defaultValue = 0) =>
        Add(new AnimatorParameter(name, AnimatorParameterType.Int) { DefaultInt = defaultValue });

    /// <summary>Adds a bool parameter starting at <paramref name="defaultValue"/>.</summary>
    public AnimatorParameter AddBool(string name, bool defaultValue = false) =>
        Add(new AnimatorParameter(name, AnimatorParameterType.Bool) { DefaultBool = defaultValue });

    /// <summary>Adds a trigger parameter.</summary>
    public AnimatorParameter AddTrigger(string name) => Add(new AnimatorParameter(name, AnimatorParameterType.Trigger));

    /// <summary>Adds a layer and returns it.</summary>
    public AnimatorControllerLayer AddLayer(string name, float defaultWeight = 1f)
    {
        var layer = new AnimatorControllerLayer(name) { DefaultWeight = defaultWeight };
        Layers.Add(layer);
        return layer;
    }

    private AnimatorParameter Add(AnimatorParameter parameter)
    {
        Parameters.Add(parameter);
        return parameter;
    }
}
