using System.Numerics;
using Engine.Objects;

namespace Game.Vehicles;

/// <summary>The scene's tyre marks: one <see cref="VHX_Skidmarks"/> per ground material, made from each ground's template, and the wheels' way to them.</summary>
public sealed class VHX_SkidmarksManager : VHX_Singleton<VHX_SkidmarksManager>
{
    public VHX_Skidmarks?[] skidmarks = [];
    public int[] skidmarksIndexes = [];
    public int _lastGroundIndex;

    /// <inheritdoc/>
    protected override void OnCreated()
    {
        var grounds = GroundMaterials.frictions;
        skidmarks = new VHX_Skidmarks?[grounds.Length];
        skidmarksIndexes = new int[grounds.Length];
        for (int i = 0; i < grounds.Length; i++)
        {
            if (grounds[i].skidmark is not { } template)
            {
                continue;
            }

            var made = SceneObject.Instantiate(template, Vector3.Zero, Quaternion.Identity);
            made.Name = template.Name + "_" + (grounds[i].groundMaterial?.Name ?? "");
            made.Transform.SetParent(Transform, true);
            skidmarks[i] = made.GetComponent<VHX_Skidmarks>();
        }
    }

    /// <summary>
    /// Lays a section on ground <paramref name="groundIndex"/>. A request on another ground than the last request's lays nothing and answers -1,
    /// so the mark starts anew; the last ground is shared by every wheel.
    /// </summary>
    public int AddSkidMark(Vector3 pos, Vector3 normal, float intensity, float width, int lastIndex, int groundIndex)
    {
        if (groundIndex != _lastGroundIndex)
        {
            _lastGroundIndex = groundIndex;
            return -1;
        }

        if (groundIndex < 0 || groundIndex >= skidmarks.Length || skidmarks[groundIndex] is not { } marks)
        {
            return -1;
        }

        skidmarksIndexes[groundIndex] = marks.AddSkidMark(pos, normal, intensity, width, lastIndex);
        return skidmarksIndexes[groundIndex];
    }

    /// <summary>Clears the marks of every ground.</summary>
    public void CleanSkidmarks()
    {
        for (int i = 0; i < skidmarks.Length; i++)
        {
            CleanSkidmarks(i);
        }
    }

    /// <summary>Clears the marks of ground <paramref name="index"/>.</summary>
    public void CleanSkidmarks(int index)
    {
        if (index >= 0 && index < skidmarks.Length && skidmarks[index] is { } marks)
        {
            marks.Clean();
        }
    }
}
