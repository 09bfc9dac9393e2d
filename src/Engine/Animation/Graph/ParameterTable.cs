namespace Engine.Animation;

/// <summary>One animator's parameter values, looked up by name hash; bools and triggers are stored as 0/1 integers.</summary>
internal sealed class ParameterTable
{
    private readonly AnimatorParameter[] definitions;
    private readonly float[] floats;
    private readonly int[] integers;
    private readonly Dictionary<int, int> indexByHash;

    /// <summary>Makes the table for <paramref name="parameters"/>; of duplicate names the first counts.</summary>
    public ParameterTable(IReadOnlyList<AnimatorParameter> parameters)
    {
        definitions = [.. parameters];
        floats = new float[definitions.Length];
        integers = new int[definitions.Length];
        DampVelocities = new float[definitions.Length];
        indexByHash = new Dictionary<int, int>(definitions.Length);
        for (int i = 0; i < definitions.Length; i++)
        {
            indexByHash.TryAdd(definitions[i].NameHash, i);
        }

        Reset();
    }

    /// <summary>The number of parameters.</summary>
    public int Count => definitions.Length;

    /// <summary>Per-parameter velocities of damped float writes.</summary>
    public float[] DampVelocities { get; }

    /// <summary>The definition at <paramref name="index"/>.</summary>
    public AnimatorParameter Definition(int index) => definitions[index];

    /// <summary>The index of the parameter hashed <paramref name="hash"/>, or −1.</summary>
    public int IndexOf(int hash) => indexByHash.TryGetValue(hash, out int index) ? index : -1;

    /// <summary>Every value back to its default, triggers unset, damping at rest.</summary>
    public void Reset()
    {
        for (int i = 0; i < definitions.Length; i++)
        {
            var definition = definitions[i];
            floats[i] = definition.DefaultFloat;
            integers[i] = definition.Type switch
            {
                AnimatorParameterType.Int => definition.DefaultInt,
                AnimatorParameterType.Bool => definition.DefaultBool ? 1 : 0,
                _ => 0,
            };
            DampVelocities[i] = 0f;
        }
    }

    /// <summary>The float value at <paramref name="index"/>.</summary>
    public float GetFloat(int index) => floats[index];

    /// <summary>Writes the float value at <paramref name="index"/>.</summary>
    public void SetFloat(int index, float value) => floats[index] = value;

    /// <summary>The integer (or 0/1 bool) value at <paramref name="index"/>.</summary>
    public int GetInteger(int index) => integers[index];

    /// <summary>Writes the integer (or 0/1 bool) value at <paramref name="index"/>.</summary>
    public void SetInteger(int index, int value) => integers[index] = value;

    /// <summary>Any kind of value as a float, as conditions and blend trees read it.</summary>
    public float ValueAsFloat(int index) =>
        definitions[index].Type == AnimatorParameterType.Float ? floats[index] : integers[index];

    /// <summary>The float value of the parameter hashed <paramref name="hash"/>, or 0 when there is none.</summary>
    public float ValueAsFloatByHash(int hash)
    {
        int index = IndexOf(hash);
        return index < 0 ? 0f : ValueAsFloat(index);
    }
}
