// The inventory's serialisable event types, under the names the game's scenes use.
global using OnApplyAttribute = Engine.Events.SceneEvent<int>;
global using OnChangeEquipmentEvent = Engine.Events.SceneEvent<Game.Items.OrvEquipArea, Game.Items.vItem?>;
global using OnChangeItemAmount = Engine.Events.SceneEvent<Game.Items.vItem, int>;
global using OnCollectItemEvent = Engine.Events.SceneEvent<Game.Items.CollectedItemInfo>;
global using OnCollectItemRefEvent = Engine.Events.SceneEvent<Game.Items.ItemReference>;
global using OnHandleItemEvent = Engine.Events.SceneEvent<Game.Items.vItem>;
global using OnHandleItemIDEvent = Engine.Events.SceneEvent<int>;
global using OnInstantiateItemObjectEvent = Engine.Events.SceneEvent<Engine.Objects.SceneObject?>;
global using OnOpenCloseInventory = Engine.Events.SceneEvent<bool>;
global using OnSelectEquipArea = Engine.Events.SceneEvent<Game.Items.OrvEquipArea>;
