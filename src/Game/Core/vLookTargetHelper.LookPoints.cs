using System.Numerics;

namespace Game.Core;

public static partial class vLookTargetHelper
{
    /// <summary>The eight corners of a look area in world space, front (toward −Z) then back.</summary>
    public struct LookPoints
    {
        public const int Count = 8;

        public Vector3 frontTopLeft;
        public Vector3 frontTopRight;
        public Vector3 frontBottomLeft;
        public Vector3 frontBottomRight;
        public Vector3 backTopLeft;
        public Vector3 backTopRight;
        public Vector3 backBottomLeft;
        public Vector3 backBottomRight;

        /// <summary>The corners in the order of the fields.</summary>
        public readonly Vector3 this[int index] => index switch
        {
            0 => frontTopLeft,
            1 => frontTopRight,
            2 => frontBottomLeft,
            3 => frontBottomRight,
            4 => backTopLeft,
            5 => backTopRight,
            6 => backBottomLeft,
            7 => backBottomRight,
            _ => throw new ArgumentOutOfRangeException(nameof(index)),
        };
    }
}
