using System.Numerics;
using Game.Ai;

namespace Game.Tests.Ai.StateMachine;

/// <summary>One command an action gave an AI body: its name and the arguments that matter to the fight.</summary>
internal readonly record struct FightCommand(string Name, Vector3 Point = default, Vector3 Facing = default, vAIMovementSpeed Speed = default, bool Strong = false, int Id = 0, bool Forced = false, float Seconds = 0f);
