using Engine.Scenes;

namespace Game.Vehicles;

/// <summary>A button target that loads a scene by name.</summary>
public sealed class VHX_LevelLoader : VHX_Core
{
    public void LoadLevel(string levelName) => SceneLoader.LoadScene(levelName);
}
