using System.Numerics;
using Engine.Objects;
using Engine.Physics;

namespace Content.Player;

/// <summary>The collider of one ragdoll bone, in the bone's own space: a box, a sphere, or a capsule hanging down the limb.</summary>
internal abstract record BoneShape
{
    public static BoneShape Box(Vector3 center, Vector3 size) => new BoxShape(center, size);

    public static BoneShape Sphere(Vector3 center, float radius) => new SphereShape(center, radius);

    /// <summary>A capsule from the bone's origin down <paramref name="length"/> metres (end to end).</summary>
    public static BoneShape Limb(float length, float radius) => new LimbShape(length, radius);

    public abstract Collider AddTo(SceneObject bone);

    private sealed record BoxShape(Vector3 Center, Vector3 Size) : BoneShape
    {
        public override Collider AddTo(SceneObject bone)
        {
            var box = bone.AddComponent<BoxCollider>();
            box.Center = Center;
            box.Size = Size;
            return box;
        }
    }

    private sealed record SphereShape(Vector3 Center, float Radius) : BoneShape
    {
        public override Collider AddTo(SceneObject bone)
        {
            var sphere = bone.AddComponent<SphereCollider>();
            sphere.Center = Center;
            sphere.Radius = Radius;
            return sphere;
        }
    }

    private sealed record LimbShape(float Length, float Radius) : BoneShape
    {
        public override Collider AddTo(SceneObject bone)
        {
            var capsule = bone.AddComponent<CapsuleCollider>();
            capsule.Direction = 1;
            capsule.Center = new Vector3(0f, -Length / 2f, 0f);
            capsule.Height = Length;
            capsule.Radius = Radius;
            return capsule;
        }
    }
}
