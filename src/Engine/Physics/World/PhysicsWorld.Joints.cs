/*
 * Keeps the world's joints in one list and defers their building to the next PrepareJoints, which
 * runs before a step. Bodies joining or leaving only flag their joints through NeedsBuild, so a
 * joint stays listed while it has nothing built. After the step, CheckJointBreaks measures the
 * built joints and breaks the overloaded ones.
 */
namespace Engine.Physics;

/// <summary>Joints: built when both bodies are in the world, springs before the step, breaking after it.</summary>
public sealed partial class PhysicsWorld
{
    private readonly List<Joint> joints = [];
    /// <summary>
    /// Scratch list, filled and emptied within one CheckJointBreaks call and kept to avoid
    /// allocating each step.
    /// </summary>
    private readonly List<Joint> breaking = [];

    internal void AddJoint(Joint joint)
    {
        if (joint.World is not null)
        {
            return;
        }

        joint.World = this;
        joint.NeedsBuild = true;
        joints.Add(joint);
    }

    internal void RemoveJoint(Joint joint)
    {
        if (joint.World != this)
        {
            return;
        }

        // Tear down while the joint still has its world.
        joint.TearDown(this);
        joint.World = null;
        joints.Remove(joint);
    }

    private void PrepareJoints(float deltaTime)
    {
        for (int i = 0; i < joints.Count; i++)
        {
            var joint = joints[i];
            if (joint.NeedsBuild)
            {
                joint.TryBuild(this);
            }

            // Tested again because TryBuild may leave the joint unbuilt.
            if (joint.IsBuilt)
            {
                joint.BeforeStep(deltaTime);
            }
        }
    }

    private void CheckJointBreaks(float deltaTime)
    {
        for (int i = 0; i < joints.Count; i++)
        {
            var joint = joints[i];
            if (joint.IsBuilt && joint.MeasureLoad(deltaTime))
            {
                breaking.Add(joint);
            }
        }

        // Breaking waits for a second loop, so a joint leaving the list cannot make the measuring
        // loop skip its neighbour.
        for (int i = 0; i < breaking.Count; i++)
        {
            breaking[i].Break(this);
        }

        breaking.Clear();
    }

    private void OnBodyJoined(RigidBody body)
    {
        foreach (var joint in joints)
        {
            if (joint.Involves(body))
            {
                joint.NeedsBuild = true;
            }
        }
    }

    private void OnBodyLeaving(RigidBody body)
    {
        foreach (var joint in joints)
        {
            if (joint.Involves(body))
            {
                joint.TearDown(this);
                joint.NeedsBuild = true;
            }
        }
    }
}
