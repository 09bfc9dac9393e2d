using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Game.Core;

/// <summary>Field lookup and enumeration helpers.</summary>
public static partial class OrvExtensions
{
    private const BindingFlags DeclaredInstanceFields = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    /// <summary>Finds an instance field (public or not) by name in the object's type, then in each base type in turn.</summary>
    public static bool TryGetField(this object obj, string name, [NotNullWhen(true)] out FieldInfo? field)
    {
        for (var type = obj.GetType(); type is not null; type = type.BaseType)
        {
            field = type.GetField(name, DeclaredInstanceFields);
            if (field is not null)
            {
                return true;
            }
        }

        field = null;
        return false;
    }

    /// <summary>The member of <typeparamref name="T"/> named by the text.</summary>
    public static T ToEnum<T>(this string value, bool ignoreCase = true)
        where T : struct, Enum => Enum.Parse<T>(value, ignoreCase);

    /// <summary>True when every bit of <paramref name="flag"/> is set in <paramref name="value"/>.</summary>
    public static bool Contains<T>(this T value, T flag)
        where T : struct, Enum => value.HasFlag(flag);
}
