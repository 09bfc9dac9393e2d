using System.Collections;
using Engine.Diagnostics;
using Engine.Objects;
using Engine.Scenes;
using Engine.Timing;
using Game.Character;

namespace Game.Core;

/// <summary>
/// Loads a level additively and carries the player into it: the player (with its follow camera as a child) moves to the
/// new scene, the previous scene is unloaded, and the player is put at the named spawn point.
/// </summary>
public static class LoadLevelHelper
{
    private static Routine? loading;
    private static string previousSceneName = string.Empty;

    public static OrvThirdPersonInput? targetCharacter;
    public static string spawnPointName = string.Empty;
    public static string sceneName = string.Empty;

    /// <summary>True while a load started here has not finished.</summary>
    public static bool isLoading => loading is { IsRunning: true } && targetCharacter.IsAlive();

    /// <summary>
    /// Loads <paramref name="_sceneName"/> and puts <paramref name="tpInput"/>'s character at the object named
    /// <paramref name="_spawnPointName"/> there. Nothing happens without a character, while a load runs, or for a scene
    /// the game does not have (logged).
    /// </summary>
    public static void LoadScene(string _sceneName, string _spawnPointName, OrvThirdPersonInput? tpInput)
    {
        if (!tpInput.IsAlive())
        {
            return;
        }

        // A second collider or a second entry during a load would start a second additive load of the same scene.
        if (isLoading)
        {
            return;
        }

        if (!SceneRegistry.Exists(_sceneName))
        {
            Log.Warning($"LoadLevelHelper: no scene named '{_sceneName}' is in the build; the load is skipped.", tpInput);
            return;
        }

        targetCharacter = tpInput;
        spawnPointName = _spawnPointName;
        sceneName = _sceneName;
        if (tpInput!.tpCamera.IsAlive())
        {
            tpInput.tpCamera!.Transform.SetParent(tpInput.Transform);
        }

        foreach (var listener in tpInput.GetComponents<vISceneLoadListener>())
        {
            listener.OnStartLoadScene(_sceneName);
        }

        loading = tpInput.StartRoutine(LoadRoutine(tpInput, _sceneName));
    }

    private static IEnumerator LoadRoutine(OrvThirdPersonInput character, string targetScene)
    {
        var previous = SceneLoader.ActiveScene;
        if (previous.Name == targetScene)
        {
            MoveToSpawnPoint();
            yield break;
        }

        previousSceneName = previous.Name;
        SceneLoader.SceneUnloaded -= OnSceneUnloaded;
        SceneLoader.SceneUnloaded += OnSceneUnloaded;
        var operation = SceneLoader.LoadSceneAsync(targetScene, LoadSceneMode.Additive);
        while (operation is { IsDone: false })
        {
            yield return null;
        }

        if (operation is null || SceneLoader.GetSceneByName(targetScene) is not { } loaded)
        {
            SceneLoader.SceneUnloaded -= OnSceneUnloaded;
            yield break;
        }

        SceneLoader.MoveObjectToScene(character.Transform.Root.SceneObject, loaded);
        if (SceneLoader.UnloadSceneAsync(previous) is null)
        {
            SceneLoader.SceneUnloaded -= OnSceneUnloaded;
            MoveToSpawnPoint();
            yield break;
        }

        // The load counts as running until the previous scene is gone and the character stands at its spawn point.
        while (SceneLoader.GetSceneByName(previousSceneName) is not null)
        {
            yield return null;
        }
    }

    // Only the unloading of the scene the character left finishes the load.
    private static void OnSceneUnloaded(Scene scene)
    {
        if (scene.Name != previousSceneName)
        {
            return;
        }

        SceneLoader.SceneUnloaded -= OnSceneUnloaded;
        if (targetCharacter.IsAlive())
        {
            foreach (var listener in targetCharacter!.GetComponents<vISceneLoadListener>())
            {
                listener.OnFinishLoadScene(scene.Name);
            }
        }

        MoveToSpawnPoint();
    }

    private static void MoveToSpawnPoint()
    {
        var character = targetCharacter;
        if (!character.IsAlive())
        {
            return;
        }

        var camera = character!.tpCamera.IsAlive() ? character.tpCamera : null;
        var spawnPoint = SceneObject.Find(spawnPointName);
        if (spawnPoint is not null)
        {
            character.lockCameraInput = true;
            camera?.FreezeCamera();
            character.Transform.SetPositionAndRotation(spawnPoint.Transform.Position, spawnPoint.Transform.Rotation);
        }

        // Mended: without a spawn point the camera is still let go, rather than staying attached to the character.
        if (camera is not null)
        {
            camera.Transform.SetParent(null);
            if (camera.isFreezed)
            {
                camera.UnFreezeCamera();
            }
        }

        if (spawnPoint is not null)
        {
            character.lockCameraInput = false;
        }
    }
}
