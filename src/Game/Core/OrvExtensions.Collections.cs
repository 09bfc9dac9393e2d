namespace Game.Core;

/// <summary>Array and list helpers.</summary>
public static partial class OrvExtensions
{
    /// <summary>A new array with A's items followed by B's; a missing B is an argument error.</summary>
    public static T[] Append<T>(this T[] arrayInitial, T[]? arrayToAppend)
    {
        if (arrayToAppend is null)
        {
            throw new ArgumentNullException(nameof(arrayToAppend), "The appended object cannot be null");
        }

        var result = new T[arrayInitial.Length + arrayToAppend.Length];
        arrayInitial.CopyTo(result, 0);
        arrayToAppend.CopyTo(result, arrayInitial.Length);
        return result;
    }

    /// <summary>A new list with the same items; a missing list gives null and an empty list is returned itself.</summary>
    public static List<T>? vCopy<T>(this List<T>? list)
    {
        if (list is null || list.Count == 0)
        {
            return list;
        }

        return [.. list];
    }

    /// <summary>A new list with the array's items; a missing array gives an empty list.</summary>
    public static List<T> vToList<T>(this T[]? array) => array is null ? [] : [.. array];

    /// <summary>A new array with the list's items.</summary>
    public static T[] vToArray<T>(this List<T> list) => [.. list];
}
