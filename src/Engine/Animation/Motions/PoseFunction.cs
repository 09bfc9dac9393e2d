namespace Engine.Animation;

/// <summary>A procedural pose: sets bone rotations and the hips offset on <paramref name="pose"/> for a time in 0..1 of the cycle.</summary>
public delegate void PoseFunction(float normalizedTime, PoseContext pose);
