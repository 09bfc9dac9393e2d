using System.Numerics;
using Engine.Animation;
using Engine.Math;
using Engine.Objects;
using Engine.Physics;
using Engine.Rendering;
using Game.Character;

namespace Content.Player;

/// <summary>
/// The player's head tracking, with its sensor made up front on the sensor layer so the body ignores it from the
/// start, and a visor on the head so where it looks shows on the round figure.
/// </summary>
public static class PlayerHeadTrack
{
    private static readonly Color VisorColor = new(0.08f, 0.1f, 0.14f);

    /// <summary>Adds head tracking to the player <paramref name="body"/>.</summary>
    public static OrvHeadTrack Build(OrvThirdPersonController body)
    {
        ArgumentNullException.ThrowIfNull(body);
        CharacterLayers.Define();
        var headTrack = body.SceneObject.AddComponent<OrvHeadTrack>();
        var sensorObject = body.SceneObject.AddChild("HeadTrackSensor", typeof(SphereCollider), typeof(RigidBody), typeof(vHeadTrackSensor));
        sensorObject.Layer = CharacterLayers.HeadTrackSensor;
        var sphere = sensorObject.GetComponent<SphereCollider>()!;
        sphere.IsTrigger = true;
        sphere.Radius = headTrack.distanceToDetect;

        // The sensor only meets look targets, which move themselves to the head-track layer; other characters' sensors stay
        // on a layer of their own, so a crowd's sensors never pair with each other.
        sphere.ExcludeLayers = ~(1 << CharacterLayers.HeadTrack);
        var rigidBody = sensorObject.GetComponent<RigidBody>()!;
        rigidBody.IsKinematic = true;
        rigidBody.UseGravity = false;
        headTrack.sensor = sensorObject.GetComponent<vHeadTrackSensor>();
        AddVisor(body.GetComponent<Animator>()!.GetBoneTransform(HumanBone.Head)!);
        return headTrack;
    }

    // A dark band across the front of the head sphere, at eye height.
    private static void AddVisor(Transform head)
    {
        var visor = Primitives.Create(PrimitiveType.Sphere, "Visor");
        visor.Transform.SetParent(head, false);
        visor.Transform.LocalPosition = new Vector3(0f, 0.13f, 0.085f);
        visor.Transform.LocalScale = new Vector3(0.19f, 0.06f, 0.08f);
        visor.GetComponent<MeshRenderer>()!.Material.Color = VisorColor;
    }
}
