namespace Game.Core;

/// <summary>A component on the player that hears when a level load moving it starts and when the scene it left is gone.</summary>
public interface vISceneLoadListener
{
    void OnStartLoadScene(string sceneName);

    void OnFinishLoadScene(string sceneName);
}
