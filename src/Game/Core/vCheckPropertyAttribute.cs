namespace Game.Core;

/// <summary>Editor hint: show (or hide) the field only while the named properties hold the expected values.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class vCheckPropertyAttribute : Attribute
{
    public readonly List<KeyValuePair<string, object?>> checkValues = [];
    public readonly bool hideInInspector;
    public readonly bool invertResult;

    public vCheckPropertyAttribute(string propertyName, object? checkValue, bool hideInInspector = false, bool invertResult = false)
    {
        checkValues.Add(new KeyValuePair<string, object?>(propertyName, checkValue));
        this.hideInInspector = hideInInspector;
        this.invertResult = invertResult;
    }

    /// <summary>Pairs the i-th property name with the i-th expected value.</summary>
    public vCheckPropertyAttribute(string[] propertyNames, object?[] checkValues, bool hideInInspector = false, bool invertResult = false)
    {
        ArgumentNullException.ThrowIfNull(propertyNames);
        ArgumentNullException.ThrowIfNull(checkValues);
        for (int i = 0; i < propertyNames.Length && i < checkValues.Length; i++)
        {
            this.checkValues.Add(new KeyValuePair<string, object?>(propertyNames[i], checkValues[i]));
        }

        this.hideInInspector = hideInInspector;
        this.invertResult = invertResult;
    }
}
