namespace Engine.Physics;

/// <summary>Which of the three contact callbacks a report goes to.</summary>
internal enum ContactPhase
{
    Enter,
    Stay,
    Exit,
}
