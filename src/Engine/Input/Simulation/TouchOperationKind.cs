namespace Engine.Input;

/// <summary>What an injected touch operation does.</summary>
internal enum TouchOperationKind
{
    Begin,
    Move,
    End,
    Cancel,
}
