using System.Collections;

namespace Game.Core;

/// <summary>An ordered list of tags used as a filter; each user decides what an empty mask means.</summary>
public class vTagMask : IList<string>
{
    public List<string> tags;

    public vTagMask() => tags = [];

    /// <summary>A mask holding a copy of <paramref name="tags"/>.</summary>
    public vTagMask(params string[] tags) => this.tags = [.. tags];

    /// <summary>A mask that shares <paramref name="tags"/>.</summary>
    public vTagMask(List<string> tags) => this.tags = tags;

    public int Count => tags.Count;

    public bool IsReadOnly => false;

    /// <summary>Setting a tag already present does nothing.</summary>
    public string this[int index]
    {
        get => tags[index];
        set
        {
            if (!tags.Contains(value))
            {
                tags[index] = value;
            }
        }
    }

    public static implicit operator List<string>(vTagMask mask) => mask.tags;

    public static implicit operator string[](vTagMask mask) => [.. mask.tags];

    public static implicit operator vTagMask(List<string> tags) => new(tags);

    public static implicit operator vTagMask(string[] tags) => new(tags);

    /// <summary>Adds to the left mask's own list each tag of <paramref name="other"/> it lacks; the result shares that list.</summary>
    public static vTagMask operator +(vTagMask mask, vTagMask other) => mask.AddMissing(other.tags);

    public static vTagMask operator +(vTagMask mask, List<string> other) => mask.AddMissing(other);

    public static vTagMask operator +(vTagMask mask, string[] other) => mask.AddMissing(other);

    /// <summary>Removes from the left mask's own list each tag of <paramref name="other"/> it holds; the result shares that list.</summary>
    public static vTagMask operator -(vTagMask mask, vTagMask other) => mask.RemovePresent(other.tags);

    public static vTagMask operator -(vTagMask mask, List<string> other) => mask.RemovePresent(other);

    public static vTagMask operator -(vTagMask mask, string[] other) => mask.RemovePresent(other);

    public bool Contains(string item) => tags.Contains(item);

    /// <summary>Appends the tag unless it is already present.</summary>
    public void Add(string item)
    {
        if (!tags.Contains(item))
        {
            tags.Add(item);
        }
    }

    public bool Remove(string item) => tags.Remove(item);

    public void Clear() => tags.Clear();

    public int IndexOf(string item) => tags.IndexOf(item);

    /// <summary>Inserts the tag unless it is already present.</summary>
    public void Insert(int index, string item)
    {
        if (!tags.Contains(item))
        {
            tags.Insert(index, item);
        }
    }

    public void RemoveAt(int index) => tags.RemoveAt(index);

    public void CopyTo(string[] array, int arrayIndex) => tags.CopyTo(array, arrayIndex);

    public IEnumerator<string> GetEnumerator() => tags.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    private vTagMask AddMissing(IEnumerable<string> other)
    {
        foreach (var tag in other)
        {
            if (!tags.Contains(tag))
            {
                tags.Add(tag);
            }
        }

        return new vTagMask(tags);
    }

    private vTagMask RemovePresent(IEnumerable<string> other)
    {
        foreach (var tag in other)
        {
            tags.Remove(tag);
        }

        return new vTagMask(tags);
    }
}
