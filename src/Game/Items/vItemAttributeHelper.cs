#pragma warning disable IDE1006 // the game's given names
namespace Game.Items;

/// <summary>Operations on item attributes and attribute lists.</summary>
public static class vItemAttributeHelper
{
    /// <summary>Copies name, value and the flag kind from one attribute into another; <see cref="vItemAttribute.isOpen"/> stays.</summary>
    public static void CopyTo(this vItemAttribute from, vItemAttribute to)
    {
        ArgumentNullException.ThrowIfNull(from);
        ArgumentNullException.ThrowIfNull(to);
        to.name = from.name;
        to.value = from.value;
        to.isBool = from.isBool;
    }

    public static bool Contains(this List<vItemAttribute>? attributes, vItemAttributes name) => GetAttributeByType(attributes, name) is not null;

    /// <summary>The first attribute of that name, or none.</summary>
    public static vItemAttribute? GetAttributeByType(this List<vItemAttribute>? attributes, vItemAttributes name)
    {
        if (attributes is null)
        {
            return null;
        }

        foreach (var attribute in attributes)
        {
            if (attribute.name == name)
            {
                return attribute;
            }
        }

        return null;
    }

    /// <summary>Whether both attributes have the same name; values are not compared.</summary>
    public static bool Equals(this vItemAttribute a, vItemAttribute b)
    {
        ArgumentNullException.ThrowIfNull(a);
        ArgumentNullException.ThrowIfNull(b);
        return a.name == b.name;
    }

    /// <summary>New attributes with the same names and values, in order, flags off; none gives an empty list.</summary>
    public static List<vItemAttribute> CopyAsNew(this List<vItemAttribute>? attributes)
    {
        var copies = new List<vItemAttribute>();
        if (attributes is null)
        {
            return copies;
        }

        foreach (var attribute in attributes)
        {
            copies.Add(new vItemAttribute(attribute.name, attribute.value));
        }

        return copies;
    }
}
