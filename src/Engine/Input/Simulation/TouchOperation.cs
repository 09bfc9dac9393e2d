using System.Numerics;

namespace Engine.Input;

/// <summary>An injected change to one finger, applied at the next step 1 in the order it was made.</summary>
internal readonly record struct TouchOperation(TouchOperationKind Kind, int FingerId, Vector2 Position);
