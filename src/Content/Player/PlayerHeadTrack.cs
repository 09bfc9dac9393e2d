using Engine.Physics;
using Game.Character;

namespace Content.Player;

/// <summary>The player's head tracking, with its sensor made up front on the head-track layer so the body ignores it from the start.</summary>
public static class PlayerHeadTrack
{
    /// <summary>Adds head tracking to the player <paramref name="body"/>.</summary>
    public static OrvHeadTrack Build(OrvThirdPersonController body)
    {
        ArgumentNullException.ThrowIfNull(body);
        CharacterLayers.Define();
        var headTrack = body.SceneObject.AddComponent<OrvHeadTrack>();
        var sensorObject = body.SceneObject.AddChild("HeadTrackSensor", typeof(SphereCollider), typeof(RigidBody), typeof(vHeadTrackSensor));
        sensorObject.Layer = CharacterLayers.HeadTrack;
        var sphere = sensorObject.GetComponent<SphereCollider>()!;
        sphere.IsTrigger = true;
        sphere.Radius = headTrack.distanceToDetect;

        // The sensor only meets look targets, which move themselves to its layer.
        sphere.ExcludeLayers = ~(1 << CharacterLayers.HeadTrack);
        var rigidBody = sensorObject.GetComponent<RigidBody>()!;
        rigidBody.IsKinematic = true;
        rigidBody.UseGravity = false;
        headTrack.sensor = sensorObject.GetComponent<vHeadTrackSensor>();
        return headTrack;
    }
}
