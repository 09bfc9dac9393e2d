namespace Engine.Physics;

/// <summary>The bodies this body is joined to with collision between them off.</summary>
public sealed partial class RigidBody
{
    private List<RigidBody>? jointedWithoutCollision;

    internal bool IsJointedWithoutCollision(RigidBody? other) =>
        other is not null && jointedWithoutCollision is { Count: > 0 } list && list.Contains(other);

    internal void AddJointedWithoutCollision(RigidBody other) => (jointedWithoutCollision ??= []).Add(other);

    internal void RemoveJointedWithoutCollision(RigidBody other) => jointedWithoutCollision?.Remove(other);
}
