using System.Collections;
using Engine.Diagnostics;
using Engine.Events;
using Engine.Input;
using Engine.Objects;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Timing;
using Game.Character;
using Game.Core;

namespace Game.Shell;

/// <summary>The scene's player controller: finds or spawns the player, revives or respawns it after death, or reloads the scene, and finds it again after loads.</summary>
public class OrvGameController : OrvBehaviour
{
    private static OrvGameController? cachedInstance;

    public Template? playerPrefab;
    public Transform? spawnPoint;
    public float respawnTimer = 4f;
    public bool destroyBodyAfterDead;
    public bool displayInfoInFadeText = true;
    public SceneEvent OnReloadGame = new();
    public SceneObject? currentPlayer;
    public OrvThirdPersonController? currentController;
    public SceneObject? oldPlayer;
    public SceneEvent onSpawn = new();
    public bool dontDestroyOnLoad = true;

    /// <summary>The registered controller (none before the first one started).</summary>
    public static OrvGameController? instance => cachedInstance.IsAlive() && !cachedInstance!.IsDestroying ? cachedInstance : null;

    public virtual void ShowCursor(bool value) => Cursor.Visible = value;

    public virtual void LockCursor(bool value) => Cursor.LockState = value ? CursorLockState.Locked : CursorLockState.None;

    public virtual void SetSpawnPoint(Transform newSpawnPoint) => spawnPoint = newSpawnPoint;

    public void SetPlayerPrefab(Template prefab) => playerPrefab = prefab;

    /// <summary>Remembers the dead player, then respawns it after <see cref="respawnTimer"/> (with a template) or reloads the scene then.</summary>
    public virtual void OnCharacterDead(SceneObject _gameObject)
    {
        oldPlayer = _gameObject;
        if (playerPrefab is not null)
        {
            StartRoutine(RespawnRoutine());
            return;
        }

        ShowInfo("Restarting Scene...");
        Invoke(nameof(ResetScene), respawnTimer);
    }

    /// <summary>After the respawn time: revives the dead character where it fell, or with <see cref="destroyBodyAfterDead"/> removes it and spawns a new one.</summary>
    public virtual IEnumerator RespawnRoutine()
    {
        Log.Info("RespawnRoutine  called ", this);
        yield return Wait.Seconds(respawnTimer);
        bool bodyDestroyed = false;
        if (playerPrefab is not null && spawnPoint is not null)
        {
            if (oldPlayer.IsAlive() && destroyBodyAfterDead)
            {
                ShowInfo("Player destroyed: " + PlayerName(oldPlayer!, dropInstance: true));
                Destroy(oldPlayer);
                bodyDestroyed = true;
            }
            else if (oldPlayer.IsAlive())
            {
                ShowInfo("Remove Player Components: " + PlayerName(oldPlayer!, dropInstance: true));
            }

            yield return Wait.EndOfFrame;
        }

        // The destroyed body has no character left to revive: a new player takes its place at the spawn point.
        if (bodyDestroyed)
        {
            oldPlayer = null;
            SpawnAtPoint(spawnPoint!);
            onSpawn.Invoke();
            yield break;
        }

        currentController = oldPlayer.IsAlive() ? oldPlayer!.GetComponent<OrvThirdPersonController>() : null;
        currentController?.ResetHealth();
        OnReloadGame.Invoke();
        onSpawn.Invoke();
    }

    /// <summary>Takes the scene's player controller, or spawns one from the template at the spawn point when the scene has none.</summary>
    public virtual void FindPlayer()
    {
        var controller = SceneObject.FindFirst<OrvThirdPersonController>();
        if (controller is not null)
        {
            currentController = controller;
            currentPlayer = controller.SceneObject;
            ListenToDeath(controller);
            ShowInfo("Found player: " + PlayerName(currentPlayer, dropInstance: true));
            return;
        }

        if (!currentPlayer.IsAlive() && playerPrefab is not null && spawnPoint is not null)
        {
            SpawnAtPoint(spawnPoint);
        }
    }

    /// <summary>Spawns the player from the template at <paramref name="targetPoint"/>, first removing or stripping the previous dead body.</summary>
    public virtual void SpawnAtPoint(Transform targetPoint)
    {
        if (playerPrefab is null)
        {
            return;
        }

        if (oldPlayer.IsAlive())
        {
            if (destroyBodyAfterDead)
            {
                ShowInfo("Player destroyed: " + PlayerName(oldPlayer!, dropInstance: true));
                Destroy(oldPlayer);
            }
            else
            {
                ShowInfo("Remove Player Components: " + PlayerName(oldPlayer!, dropInstance: true));
                DestroyPlayerComponents(oldPlayer);
            }
        }

        currentPlayer = SceneObject.Instantiate(playerPrefab, targetPoint.Position, targetPoint.Rotation);
        currentController = currentPlayer.GetComponent<OrvThirdPersonController>();
        if (currentController is not null)
        {
            ListenToDeath(currentController);
        }

        OnReloadGame.Invoke();
        ShowInfo("Spawn player: " + PlayerName(currentPlayer));
    }

    public virtual void SpawnPlayer(Template prefab)
    {
        playerPrefab = prefab;
        if (spawnPoint is not null)
        {
            SpawnAtPoint(spawnPoint);
        }
    }

    /// <summary>Strips the game's behaviours from <paramref name="target"/> and its children, then its own collider, rigid body and animator: the body stays as scenery.</summary>
    public virtual void DestroyPlayerComponents(SceneObject? target)
    {
        if (!target.IsAlive())
        {
            return;
        }

        var engineAssembly = typeof(Behaviour).Assembly;
        foreach (var behaviour in target!.GetComponentsInChildren<Behaviour>(includeInactive: true))
        {
            if (behaviour.GetType().Assembly != engineAssembly)
            {
                Destroy(behaviour);
            }
        }

        Destroy(target.GetComponent<Engine.Physics.Collider>());
        Destroy(target.GetComponent<Engine.Physics.RigidBody>());
        Destroy(target.GetComponent<Engine.Animation.Animator>());
    }

    /// <summary>Strips the dead body, reloads the active scene, and removes the body when so set.</summary>
    public virtual void ResetScene()
    {
        if (oldPlayer.IsAlive())
        {
            DestroyPlayerComponents(oldPlayer);
        }

        SceneLoader.LoadScene(SceneLoader.ActiveScene.Name);
        if (oldPlayer.IsAlive() && destroyBodyAfterDead)
        {
            Destroy(oldPlayer);
        }
    }

    /// <summary>After a scene load: finds the player again and reloads the game when it is dead.</summary>
    public virtual void OnLevelFinishedLoading(Scene scene, LoadSceneMode mode)
    {
        FindPlayer();
        if (currentController is null)
        {
            return;
        }

        if (currentController.currentHealth <= 0f)
        {
            ShowInfo("Reload Scene");
            OnReloadGame.Invoke();
            return;
        }

        ShowInfo("Load Scene: " + scene.Name);
    }

    /// <summary>Before the first frame: the first controller registers (and outlives loads when so set); a later one removes itself.</summary>
    protected override void OnStart()
    {
        if (instance is not null && instance != this)
        {
            Destroy(SceneObject);
            return;
        }

        cachedInstance = this;
        if (dontDestroyOnLoad)
        {
            SceneObject.KeepAcrossLoads(SceneObject);
        }

        SceneObject.Name += " Instance";
        SceneLoader.SceneLoaded -= OnLevelFinishedLoading;
        SceneLoader.SceneLoaded += OnLevelFinishedLoading;
        ShowInfo("Init Scene");
        FindPlayer();
    }

    protected override void OnDestroyed()
    {
        SceneLoader.SceneLoaded -= OnLevelFinishedLoading;
        if (cachedInstance == this)
        {
            cachedInstance = null;
        }
    }

    // Every load finds the player again: a handler added twice would start two respawns for one death.
    private void ListenToDeath(OrvThirdPersonController controller)
    {
        controller.onDead.RemoveListener(OnCharacterDead);
        controller.onDead.AddListener(OnCharacterDead);
    }

    // The step reports are debug texts: a scene that turns them off still shows them while debug drawing does (F4).
    private void ShowInfo(string text)
    {
        if ((displayInfoInFadeText || DebugDraw.Shown) && vHUDController.instance is { } hud)
        {
            hud.ShowText(text);
        }
    }

    private static string PlayerName(SceneObject player, bool dropInstance = false)
    {
        string name = player.Name.Replace("(Clone)", string.Empty, StringComparison.Ordinal);
        return dropInstance ? name.Replace("Instance", string.Empty, StringComparison.Ordinal) : name;
    }
}
