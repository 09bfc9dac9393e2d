/*
 * Attaches an object to a bone: Snap makes the target a child of the bone, turns it to
 * targetRotation and moves it to the bone's position. Without a bone or a target it does nothing.
 */
using System.Numerics;
using Engine.Events;
using Engine.Math;
using Engine.Objects;

namespace Game.Core;

public partial class OrvBodySnappingControl
{
    public enum Orientation
    {
        Forward,
        Back,
        Right,
        Left,
        Up,
        Down,
    }

    /// <summary>One named bone slot and the object attached to it.</summary>
    public class vBoneTransformSnapping
    {
        public string name = string.Empty;
        public Transform? bone;
        public Transform? target;
        public Orientation orientation = Orientation.Forward;
        public SceneEvent onSnap = new();

        /// <summary>Looking along the bone's axis picked by <see cref="orientation"/>, with the bone's up; identity without bone, target or bone parent.</summary>
        public Quaternion targetRotation => bone is null || target is null || bone.Parent is null
            ? Quaternion.Identity
            : QuaternionX.LookRotation(bone.TransformDirection(LocalAxis(orientation)), bone.Up);

        public void Snap()
        {
            if (bone is null || target is null)
            {
                return;
            }

            // Only a change of parent raises onSnap; a repeated call just aligns the target again.
            // Listeners run after the parenting but before the rotation and position below are
            // set.
            if (target.Parent != bone)
            {
                target.SetParent(bone, true);
                onSnap.Invoke();
            }

            target.Rotation = targetRotation;
            target.Position = bone.Position;
        }

        /// <summary>
        /// The axis is in the bone's local space: Left gives (-1, 0, 0), which targetRotation turns
        /// into the world direction the target faces. Forward and undefined values give +Z.
        /// </summary>
        private static Vector3 LocalAxis(Orientation orientation) => orientation switch
        {
            Orientation.Back => -Vector3.UnitZ,
            Orientation.Right => Vector3.UnitX,
            Orientation.Left => -Vector3.UnitX,
            Orientation.Up => VectorX.Up,
            Orientation.Down => -VectorX.Up,
            _ => Vector3.UnitZ,
        };
    }
}
