// The combat code's serialisable event types, under the names the game's scenes use.
global using OnEquipWeaponEvent = Engine.Events.SceneEvent<Game.Combat.OrvMeleeWeapon, bool>;
global using OnHitEnter = Engine.Events.SceneEvent<Game.Combat.vHitInfo>;
global using vOnHitEvent = Engine.Events.SceneEvent<Game.Combat.vHitInfo>;
global using ProjectilePassDamage = Engine.Events.SceneEvent<Game.Core.OrvDamage>;
global using ProjectileCastColliderEvent = Engine.Events.SceneEvent<Engine.Physics.RayHit>;
global using OnChangePowerCharger = Engine.Events.SceneEvent<float>;
global using WeaponEvent = Engine.Events.SceneEvent<Game.Combat.OrvShooterWeapon>;
global using EquipWeaponEvent = Engine.Events.SceneEvent<Game.Combat.OrvShooterWeapon, bool>;
global using OnChangeAmmoEvent = Engine.Events.SceneEvent<int>;
