using System.Numerics;
using Engine.Physics;

namespace Engine.Rendering;

/// <summary>One particle striking a collider: where, the surface normal, the particle's velocity before it bounced (world space) and the collider.</summary>
public readonly record struct ParticleCollisionEvent(Vector3 Intersection, Vector3 Normal, Vector3 Velocity, Collider Collider);
