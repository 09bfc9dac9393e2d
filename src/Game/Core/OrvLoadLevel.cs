using Engine.Physics;
using Game.Character;

namespace Game.Core;

/// <summary>A trigger that loads another level and puts the player who walked in at a named spawn point there.</summary>
public class OrvLoadLevel : OrvBehaviour
{
    public string levelToLoad = string.Empty;
    public string spawnPointName = string.Empty;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.SceneObject.CompareTag("Player"))
        {
            LoadLevelHelper.LoadScene(levelToLoad, spawnPointName, other.GetComponent<OrvThirdPersonInput>());
        }
    }
}
