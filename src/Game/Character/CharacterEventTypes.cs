// The character's serialisable event types, under the names the game's scenes use.
global using OnActionHandle = Engine.Events.SceneEvent<Engine.Physics.Collider>;
global using OnActiveRagdoll = Engine.Events.SceneEvent<Game.Core.OrvDamage?>;
global using OnDoActionWithTarget = Engine.Events.SceneEvent<Engine.Objects.SceneObject>;
global using OnUpdateValue = Engine.Events.SceneEvent<float>;
global using vOnActionHandle = Engine.Events.SceneEvent<Game.Character.OrvTriggerGenericAction?>;
global using LockOnEvent = Engine.Events.SceneEvent<Engine.Objects.Transform?>;
