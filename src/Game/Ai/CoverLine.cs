using System.Numerics;
using Engine.Objects;

namespace Game.Ai;

/// <summary>One laid-out line of cover points between two ends; used by the layout tooling only.</summary>
[Serializable]
public class CoverLine
{
    public Transform? p1;
    public Transform? p2;
    public bool inverse;
    public List<OrvAICoverPoint> coverPoints = [];
    public Vector3 forward;
}
