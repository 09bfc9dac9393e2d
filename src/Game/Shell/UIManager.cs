using Engine.Objects;

namespace Game.Shell;

/// <summary>The gameplay scene's panel switcher; the HUD's pause button reaches it through <see cref="Instance"/>.</summary>
public class UIManager : Behaviour
{
    private static UIManager? cachedInstance;

    public SceneObject? gameplayPanel;
    public SceneObject? pausePanel;

    /// <summary>The scene's UI manager: the cached one, else the first in the scene; none when the scene has no UI manager.</summary>
    public static UIManager? Instance
    {
        get
        {
            if (!cachedInstance.IsAlive() || cachedInstance!.IsDestroying)
            {
                cachedInstance = SceneObject.FindFirst<UIManager>(includeInactive: true);
            }

            return cachedInstance;
        }
    }

    /// <summary>Marks the game paused, opens the pause panel and hides the gameplay panel.</summary>
    public void PauseGame()
    {
        GameManager.IsGamePaused = true;
        pausePanel?.SetActive(true);
        gameplayPanel?.SetActive(false);
    }
}
