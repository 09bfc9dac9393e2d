using Engine.Animation;
using Engine.Objects;

namespace Game.Core;

/// <summary>Keeps named bone slots of a character and attaches each slot's target object to its bone when the character is created.</summary>
public partial class OrvBodySnappingControl : OrvBehaviour
{
    private const string NameSeparator = ";";

    public vBodyStruct? bodyStruct;
    public bool showLabels;
    public List<vBoneTransformSnapping> boneSnappingList = [];
    public bool bonesIsLoaded;

    /// <summary>True when any of <paramref name="parts"/> occurs in <paramref name="name"/> (case-sensitive).</summary>
    public static bool ContainsNameOf(string[] parts, string name)
    {
        foreach (var part in parts)
        {
            if (name.Contains(part, StringComparison.Ordinal))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The editor's reset: reloads the slots.</summary>
    public virtual void Reset() => LoadBones();

    public virtual void LoadBones()
    {
        var animator = GetComponentInParent<Animator>();
        var bones = bodyStruct is not null ? bodyStruct.bones : vBodyStruct.GetHumanBones();
        if (bodyStruct is not null)
        {
            boneSnappingList.RemoveAll(slot => !bones.Exists(bone => bone.name == slot.name));
        }

        foreach (var bone in bones)
        {
            var transform = bone.isHuman && animator is not null && animator.Avatar is { IsHuman: true }
                ? animator.GetBoneTransform(bone.humanBone)
                : GetBoneByName(bone.genericBone);
            var slot = boneSnappingList.Find(existing => existing.name == bone.name);
            if (slot is null)
            {
                boneSnappingList.Add(new vBoneTransformSnapping { name = bone.name, bone = transform });
            }
            else
            {
                slot.bone = transform;
            }
        }

        boneSnappingList = [.. boneSnappingList
            .OrderBy(slot => slot.bone is not null && slot.name.ToUpperInvariant().Contains("LEFT"))
            .ThenBy(slot => slot.bone is not null && slot.name.ToUpperInvariant().Contains("RIGHT"))];
    }

    public virtual void SnapAll()
    {
        foreach (var slot in boneSnappingList)
        {
            slot.Snap();
        }
    }

    /// <summary>The bone of the slot named exactly <paramref name="name"/>, or none; loads the slots first unless they were loaded in the editor.</summary>
    public virtual Transform? GetBone(string name)
    {
        if (!bonesIsLoaded)
        {
            LoadBones();
        }

        return boneSnappingList.Find(slot => slot.name == name)?.bone;
    }

    /// <summary>The first transform under the hips (inactive ones too) whose name holds any ";"-separated part of <paramref name="name"/>.</summary>
    public virtual Transform? GetBoneByName(string name)
    {
        var animator = GetComponentInParent<Animator>();
        if (animator is null || string.IsNullOrWhiteSpace(name))
        {
            return null;
        }

        var root = animator.GetBoneTransform(HumanBone.Hips) ?? animator.Transform;
        var parts = name.Trim().Split(NameSeparator);
        foreach (var candidate in root.GetComponentsInChildren<Transform>(true))
        {
            if (ContainsName(parts, candidate.Name.Trim()))
            {
                return candidate;
            }
        }

        return null;
    }

    public virtual bool ContainsName(string[] parts, string name) => ContainsNameOf(parts, name);

    protected override void OnCreated()
    {
        LoadBones();
        SnapAll();
    }
}
