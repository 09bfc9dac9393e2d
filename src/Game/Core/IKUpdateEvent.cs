namespace Game.Core;

/// <summary>A parameterless callback raised around the weapon IK pass.</summary>
public delegate void IKUpdateEvent();
