// The framework's serialisable event types, under the names the game's scenes use.
global using OnDead = Engine.Events.SceneEvent<Engine.Objects.SceneObject>;
global using OnReceiveDamage = Engine.Events.SceneEvent<Game.Core.OrvDamage>;
global using DamageModifierEvent = Engine.Events.SceneEvent<Game.Core.vDamageModifier>;
global using ValueChangedEvent = Engine.Events.SceneEvent<float>;
global using OnReceiveMessageEvent = Engine.Events.SceneEvent<string>;
global using vEffectEvent = Engine.Events.SceneEvent<Game.Core.vIEffect>;
global using OnHitEvent = Engine.Events.SceneEvent<Engine.Physics.Collider>;
global using OnSendEvent = Engine.Events.SceneEvent<Game.Core.OrvDamage>;
global using ColliderEvent = Engine.Events.SceneEvent<Engine.Physics.Collider>;
global using OnUpdateTime = Engine.Events.SceneEvent<float>;
global using OnLookEvent = Engine.Events.SceneEvent<Game.Character.OrvHeadTrack>;
global using vTriggerEvent = Engine.Events.SceneEvent<Engine.Physics.Collider>;
