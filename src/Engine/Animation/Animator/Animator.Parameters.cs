using Engine.Diagnostics;
using Engine.Math;

namespace Engine.Animation;

/// <summary>Parameter reads and writes by name or hash; unknown names warn once and read defaults.</summary>
public sealed partial class Animator
{
    /// <summary>Writes a float parameter at once (damping velocity reset).</summary>
    public void SetFloat(string name, float value) => WriteFloat(Find(name, AnimatorParameterType.Float), value);

    /// <summary>Writes a float parameter by name hash at once.</summary>
    public void SetFloat(int hash, float value) => WriteFloat(Find(hash, AnimatorParameterType.Float), value);

    /// <summary>Moves a float parameter toward <paramref name="value"/> as a critically damped spring taking about <paramref name="dampTime"/> seconds, advanced by <paramref name="deltaTime"/>; dampTime ≤ 0 sets it.</summary>
    public void SetFloat(string name, float value, float dampTime, float deltaTime) =>
        DampFloat(Find(name, AnimatorParameterType.Float), value, dampTime, deltaTime);

    /// <summary>The damped write by name hash.</summary>
    public void SetFloat(int hash, float value, float dampTime, float deltaTime) =>
        DampFloat(Find(hash, AnimatorParameterType.Float), value, dampTime, deltaTime);

    /// <summary>A float parameter's value (0 when unknown).</summary>
    public float GetFloat(string name) => ReadFloat(Find(name, AnimatorParameterType.Float));

    /// <summary>A float parameter's value by name hash.</summary>
    public float GetFloat(int hash) => ReadFloat(Find(hash, AnimatorParameterType.Float));

    /// <summary>Writes an int parameter.</summary>
    public void SetInteger(string name, int value) => WriteInteger(Find(name, AnimatorParameterType.Int), value);

    /// <summary>Writes an int parameter by name hash.</summary>
    public void SetInteger(int hash, int value) => WriteInteger(Find(hash, AnimatorParameterType.Int), value);

    /// <summary>An int parameter's value (0 when unknown).</summary>
    public int GetInteger(string name) => ReadInteger(Find(name, AnimatorParameterType.Int));

    /// <summary>An int parameter's value by name hash.</summary>
    public int GetInteger(int hash) => ReadInteger(Find(hash, AnimatorParameterType.Int));

    /// <summary>Writes a bool (or trigger) parameter.</summary>
    public void SetBool(string name, bool value) => WriteInteger(Find(name, AnimatorParameterType.Bool), value ? 1 : 0);

    /// <summary>Writes a bool (or trigger) parameter by name hash.</summary>
    public void SetBool(int hash, bool value) => WriteInteger(Find(hash, AnimatorParameterType.Bool), value ? 1 : 0);

    /// <summary>A bool (or trigger) parameter's value (false when unknown).</summary>
    public bool GetBool(string name) => ReadInteger(Find(name, AnimatorParameterType.Bool)) != 0;

    /// <summary>A bool (or trigger) parameter's value by name hash.</summary>
    public bool GetBool(int hash) => ReadInteger(Find(hash, AnimatorParameterType.Bool)) != 0;

    /// <summary>Sets a trigger; it stays set until a transition testing it fires or <see cref="ResetTrigger(string)"/>.</summary>
    public void SetTrigger(string name) => WriteInteger(Find(name, AnimatorParameterType.Trigger), 1);

    /// <summary>Sets a trigger by name hash.</summary>
    public void SetTrigger(int hash) => WriteInteger(Find(hash, AnimatorParameterType.Trigger), 1);

    /// <summary>Unsets a trigger.</summary>
    public void ResetTrigger(string name) => WriteInteger(Find(name, AnimatorParameterType.Trigger), 0);

    /// <summary>Unsets a trigger by name hash.</summary>
    public void ResetTrigger(int hash) => WriteInteger(Find(hash, AnimatorParameterType.Trigger), 0);

    /// <summary>True when the controller has a parameter of this exact name hash and kind (no warning).</summary>
    public bool HasParameter(int hash, AnimatorParameterType type)
    {
        int index = graph?.Parameters.IndexOf(hash) ?? -1;
        return index >= 0 && graph!.Parameters.Definition(index).Type == type;
    }

    /// <summary>True when the controller has a parameter of this exact name, of any kind (no warning).</summary>
    public bool HasParameter(string name) => (graph?.Parameters.IndexOf(Hash(name)) ?? -1) >= 0;

    private int Find(string name, AnimatorParameterType type)
    {
        int hash = Hash(name);
        int index = graph?.Parameters.IndexOf(hash) ?? -1;
        if (index < 0)
        {
            if (FirstWarning(WarningKind.Parameter, hash))
            {
                Log.Warning($"Animator on '{Name}' has no parameter '{name}'.", this);
            }

            return -1;
        }

        return CheckType(index, type, name);
    }

    private int Find(int hash, AnimatorParameterType type)
    {
        int index = graph?.Parameters.IndexOf(hash) ?? -1;
        if (index < 0)
        {
            if (FirstWarning(WarningKind.Parameter, hash))
            {
                Log.Warning($"Animator on '{Name}' has no parameter with hash {hash}.", this);
            }

            return -1;
        }

        return CheckType(index, type, graph!.Parameters.Definition(index).Name);
    }

    // Bools and triggers read and write each other, as a trigger is a bool that transitions consume.
    private int CheckType(int index, AnimatorParameterType wanted, string name)
    {
        var actual = graph!.Parameters.Definition(index).Type;
        bool boolLike = wanted == AnimatorParameterType.Bool && actual == AnimatorParameterType.Trigger;
        if (actual == wanted || boolLike)
        {
            return index;
        }

        if (FirstWarning(WarningKind.ParameterType, graph.Parameters.Definition(index).NameHash))
        {
            Log.Warning($"Animator on '{Name}': parameter '{name}' is of kind {actual}, not {wanted}; ignored.", this);
        }

        return -1;
    }

    private void WriteFloat(int index, float value)
    {
        if (index >= 0)
        {
            graph!.Parameters.SetFloat(index, value);
            graph.Parameters.DampVelocities[index] = 0f;
        }
    }

    private void DampFloat(int index, float target, float dampTime, float deltaTime)
    {
        if (index < 0)
        {
            return;
        }

        if (dampTime <= 0f)
        {
            WriteFloat(index, target);
            return;
        }

        var parameters = graph!.Parameters;
        ref float velocity = ref parameters.DampVelocities[index];
        parameters.SetFloat(index, MathX.SmoothDamp(parameters.GetFloat(index), target, ref velocity, dampTime, float.PositiveInfinity, deltaTime));
    }

    private float ReadFloat(int index) => index >= 0 ? graph!.Parameters.GetFloat(index) : 0f;

    private void WriteInteger(int index, int value)
    {
        if (index >= 0)
        {
            graph!.Parameters.SetInteger(index, value);
        }
    }

    private int ReadInteger(int index) => index >= 0 ? graph!.Parameters.GetInteger(index) : 0;
}
