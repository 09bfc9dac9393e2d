using System.Numerics;

namespace Engine.Audio;

/// <summary>Where the listener is this frame (world space) and which way its right ear points.</summary>
internal readonly record struct ListenerPose(Vector3 Position, Vector3 Right);
