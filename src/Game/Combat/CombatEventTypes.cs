// The combat code's serialisable event types, under the names the game's scenes use.
global using OnEquipWeaponEvent = Engine.Events.SceneEvent<Game.Combat.OrvMeleeWeapon, bool>;
