using System.Numerics;
using Engine.Math;
using Engine.Objects;
using Engine.Physics;
using Engine.Rendering;
using PhysicsQueries = Engine.Physics.Physics;

namespace Game.Character;

/// <summary>What blocks the lens: the head room above the pivot and the four near-plane rays toward the lens.</summary>
public partial class vThirdPersonCamera
{
    private const float CullingRayExtra = 0.2f;

    /// <summary>
    /// Casts four rays of length <paramref name="distance"/> from <paramref name="from"/> toward the corners; the first hitting ray sets
    /// <see cref="cullingDistance"/>, later hits only lower it. True when any ray hit; <paramref name="hitInfo"/> is the nearest hit.
    /// </summary>
    public virtual bool CullingRayCast(Vector3 from, ClipPlanePoints _to, out RayHit hitInfo, float distance, LayerMask cullingLayer, Color color)
    {
        hitInfo = default;
        bool anyHit = false;
        CastCorner(from, _to.LowerLeft, distance, cullingLayer, color, isFirst: true, ref hitInfo, ref anyHit);
        CastCorner(from, _to.LowerRight, distance, cullingLayer, color, isFirst: false, ref hitInfo, ref anyHit);
        CastCorner(from, _to.UpperLeft, distance, cullingLayer, color, isFirst: false, ref hitInfo, ref anyHit);
        CastCorner(from, _to.UpperRight, distance, cullingLayer, color, isFirst: false, ref hitInfo, ref anyHit);
        if (showGizmos)
        {
            DebugDraw.Line(_to.LowerLeft, _to.LowerRight, color);
            DebugDraw.Line(_to.LowerRight, _to.UpperRight, color);
            DebugDraw.Line(_to.UpperRight, _to.UpperLeft, color);
            DebugDraw.Line(_to.UpperLeft, _to.LowerLeft, color);
        }

        return anyHit;
    }

    // Any hitting corner ray counts: a wall seen only by some of the four rays still blocks the lens.
    private void CastCorner(Vector3 from, Vector3 corner, float distance, LayerMask layers, Color color, bool isFirst, ref RayHit nearest, ref bool anyHit)
    {
        if (showGizmos)
        {
            DebugDraw.Line(from, corner, color);
        }

        if (!PhysicsQueries.Raycast(from, corner - from, out var hit, distance, layers))
        {
            return;
        }

        if (isFirst || hit.Distance < cullingDistance)
        {
            cullingDistance = hit.Distance;
        }

        if (!anyHit || hit.Distance < nearest.Distance)
        {
            nearest = hit;
        }

        anyHit = true;
    }

    private void CheckHeadRoom(vThirdPersonCameraState state, Vector3 targetUp, float step)
    {
        if (showGizmos)
        {
            DebugDraw.WireSphere(currentTargetPos + (targetUp * (state.cullingHeight + CullingRayExtra)), checkHeightRadius, Color.Yellow);
        }

        if (PhysicsQueries.SphereCast(currentTargetPos, checkHeightRadius, targetUp, out var hit, state.cullingHeight + CullingRayExtra, cullingLayer))
        {
            float span = state.cullingHeight - state.height;
            float t = span == 0f ? 1f : (hit.Distance - CullingRayExtra - state.height) / span;
            cullingHeight = MathX.Lerp(state.height, state.cullingHeight, t);
            return;
        }

        cullingHeight = useSmooth ? MathX.Lerp(cullingHeight, state.cullingHeight, smoothBetweenState * step) : state.cullingHeight;
    }

    private void CheckDesiredLine(vThirdPersonCameraState state, ClipPlanePoints desiredPoints, Vector3 targetUp, float step)
    {
        if (CullingRayCast(desired_cPos, desiredPoints, out var hit, currentZoom + CullingRayExtra, cullingLayer, Color.Blue))
        {
            if (hit.Distance < state.defaultDistance)
            {
                float span = currentZoom - state.cullingMinDist;
                float t = span == 0f ? 1f : MathX.Clamp01((hit.Distance - state.cullingMinDist) / span);
                currentHeight = MathX.Lerp(cullingHeight, state.height, t);
                current_cPos = currentTargetPos + (targetUp * currentHeight);
            }

            return;
        }

        currentHeight = useSmooth ? MathX.Lerp(currentHeight, state.height, smoothBetweenState * step) : state.height;
    }
}
