namespace Game.Character;

/// <summary>A parameterless frame event of the player's input component.</summary>
public delegate void OnUpdateEvent();
