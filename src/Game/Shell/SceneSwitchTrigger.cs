using Engine.Objects;
using Engine.Physics;

namespace Game.Shell;

/// <summary>A trigger volume that asks the loading panel for its scene when the player enters it.</summary>
public class SceneSwitchTrigger : Behaviour
{
    public SceneToLoad sceneToLoad;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag(GameConstants.PlayerTag))
        {
            LoadingPanel.RequestLoading(sceneToLoad);
        }
    }
}
