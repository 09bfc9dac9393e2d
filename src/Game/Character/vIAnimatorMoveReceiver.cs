namespace Game.Character;

/// <summary>A component that hears the animator's root-motion callback through <see cref="vAnimatorMoveSender"/> while enabled.</summary>
public interface vIAnimatorMoveReceiver
{
    bool enabled { get; set; }

    void OnAnimatorMoveEvent();
}
