namespace Game.Ai.StateMachine.Spawning;

/// <summary>The hand-back at the end of a spawn cycle: the AI it created (none when it created nothing) and its entry.</summary>
public delegate void OnSpawnAI(OrvAIMotor? ai, vAISpawnProperties spawnProperties);
