// The character's serialisable event types, under the names the game's scenes use.
global using OnActionHandle = Engine.Events.SceneEvent<Engine.Physics.Collider>;
global using OnActiveRagdoll = Engine.Events.SceneEvent<Game.Core.OrvDamage?>;
