namespace Game.Ai;

/// <summary>The speed band an AI body is asked to move in.</summary>
public enum vAIMovementSpeed
{
    Idle = 0,
    Walking = 1,
    Running = 2,
    Sprinting = 3,
}
