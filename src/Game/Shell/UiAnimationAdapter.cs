using Engine.Tweening;

namespace Game.Shell;

/// <summary>One entry animation of a menu panel: a tween animation in the scene and the delay before it plays.</summary>
public class UiAnimationAdapter
{
    public float delayToPlay;
    public TweenAnimation? tweenAnimations;
}
