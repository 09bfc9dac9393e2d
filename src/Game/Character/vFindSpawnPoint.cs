using Engine.Objects;
using Engine.Scenes;
using Game.Core;

namespace Game.Character;

/// <summary>Carries a target across the next scene loads and puts it on the spawn point of that name in each new scene.</summary>
public class vFindSpawnPoint : OrvBehaviour
{
    public Transform? spawnPoint;
    public string spawnPointName = string.Empty;
    public SceneObject? target;

    private bool listening;

    public void AlighObjetToSpawnPoint(SceneObject target, string spawnPointName)
    {
        this.target = target;
        this.spawnPointName = spawnPointName;
        if (!listening)
        {
            SceneLoader.SceneLoaded += OnSceneLoaded;
            listening = true;
        }

        SceneObject.KeepAcrossLoads(SceneObject);
    }

    // Mended: stop listening once destroyed, so a later load does not reach a component that is gone.
    protected override void OnDestroyed() => StopListening();

    private void OnSceneLoaded(Scene scene, LoadSceneMode mode)
    {
        var point = SceneObject.Find(spawnPointName);
        if (point is not null && target.IsAlive())
        {
            target!.Transform.SetPositionAndRotation(point.Transform.Position, point.Transform.Rotation);
            return;
        }

        StopListening();
        Destroy(SceneObject);
    }

    private void StopListening()
    {
        if (listening && Engine.Hosting.EngineHost.Current is not null)
        {
            SceneLoader.SceneLoaded -= OnSceneLoaded;
        }

        listening = false;
    }
}
