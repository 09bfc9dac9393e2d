using Engine.Animation;
using Engine.Objects;

namespace Game.Core;

/// <summary>A bone description for body snapping: named slots, each a humanoid bone or a generic bone found by name.</summary>
public class vBodyStruct : DataAsset
{
    private static readonly string[] skippedBoneParts = ["Thumb", "Distal", "Little", "Middle", "Index", "Ring", "Eye", "Toes", "Jaw", "LastBone"];

    public List<Bone> bones = [];

    /// <summary>The default bone list: every humanoid bone but fingers, eyes, toes and jaw; centre bones first, then right, then left.</summary>
    public static List<Bone> GetHumanBones()
    {
        var list = new List<Bone>();
        foreach (var bone in Enum.GetValues<HumanBone>())
        {
            string name = bone.ToString();
            if (!OrvBodySnappingControl.ContainsNameOf(skippedBoneParts, name))
            {
                list.Add(new Bone { name = name, genericBone = name, humanBone = bone, isHuman = true });
            }
        }

        return [.. list.OrderBy(bone => bone.name.ToUpperInvariant().Contains("LEFT")).ThenBy(bone => bone.name.ToUpperInvariant().Contains("RIGHT"))];
    }

    /// <summary>The editor's reset: the default bone list.</summary>
    public void Reset() => bones = GetHumanBones();

    public class Bone
    {
        public string name = string.Empty;
        public HumanBone humanBone;
        public string genericBone = string.Empty;
        public bool isHuman = true;
    }
}
