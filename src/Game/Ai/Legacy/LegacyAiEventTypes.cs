// The older melee AI's serialisable event types, under the names the game's scenes use.
global using OnSetAgressiveEvent = Engine.Events.SceneEvent<bool>;
