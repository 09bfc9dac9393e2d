using System.Numerics;
using Engine.Diagnostics;
using Engine.Objects;
using Game.Character;

namespace Game.Core;

/// <summary>A scene object characters may turn their heads toward; it describes its look area and hears when a head starts and stops looking.</summary>
public class vLookTarget : OrvBehaviour
{
    /// <summary>The layer the head tracker's sensor detects.</summary>
    public const string HeadTrackLayer = "HeadTrack";

    public bool ignoreHeadTrackAngle;
    public Transform? lookPointTarget;
    public Vector3 centerArea = Vector3.Zero;
    public Vector3 sizeArea = Vector3.One;
    public bool useLimitToDetect = true;
    public float minDistanceToDetect = 2f;
    public VisibleCheckType visibleCheckType = VisibleCheckType.None;
    public bool HideObject;
    public OnLookEvent onEnterLook = new();
    public OnLookEvent onExitLook = new();

    /// <summary>Where a head looks (world): the look-point transform when set, else the area's centre.</summary>
    public Vector3 lookPoint => lookPointTarget.IsAlive() ? lookPointTarget!.Position : Transform.TransformPoint(centerArea);

    public virtual void EnterLook(OrvHeadTrack headTrack) => onEnterLook.Invoke(headTrack);

    public virtual void ExitLook(OrvHeadTrack headTrack) => onExitLook.Invoke(headTrack);

    /// <summary>Before the first frame the target moves its object to the head-track layer, where the sensors find it.</summary>
    protected override void OnStart()
    {
        int layer = Layers.NameToLayer(HeadTrackLayer);
        if (layer < 0)
        {
            Log.Warning($"vLookTarget on '{SceneObject.Name}': no layer is named \"{HeadTrackLayer}\"; the target stays on its own layer.", this);
            return;
        }

        SceneObject.Layer = layer;
    }
}
