/*
 * Stamps one layer and one tag on the direct children of its transform, once at start, and works
 * out a collider centre from size and offset.
 */
using Engine.Objects;
using Game.Core;

namespace Game.Ai;

/// <summary>Groups cover points under one parent and gives every child the cover layer and tag before the first frame.</summary>
public class OrvAICoverArea : OrvBehaviour
{
    public string coverLayer = "Triggers";
    public string coverTag = "CoverPoint";
    public float colliderWidth = 1f;
    public float colliderHeight = 1f;
    public float colliderThickness = 0.5f;
    public float _colliderCenterY;
    public float _colliderCenterZ;
    public bool drawTargetPosition;
    public bool closeLine;
    public List<CoverLine> coverLines = [];

    /// <summary>
    /// The offset marks the lower edge: offset 0 and height 1 give 0.5.
    /// </summary>
    public float centerY => _colliderCenterY + (colliderHeight * 0.5f);

    public float centerZ => _colliderCenterZ + (colliderThickness * 0.5f);

    protected override void OnStart()
    {
        base.OnStart();
        int layer = Layers.NameToLayer(coverLayer);
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            var child = Transform.GetChild(i);
            // With a negative layer index the children keep their own layer but still get the tag.
            if (layer >= 0)
            {
                child.SceneObject.Layer = layer;
            }

            child.SceneObject.Tag = coverTag;
        }
    }
}
