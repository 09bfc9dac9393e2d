using Engine.Objects;
using Game.Monetisation;

namespace Content.Services;

/// <summary>Switches its target on once the game's services are ready, as a gameplay scene loaded after start-up would find them.</summary>
public sealed class ServicesReadyActivator : Behaviour
{
    /// <summary>The object to switch on.</summary>
    public SceneObject? target;

    /// <inheritdoc/>
    protected override void OnUpdate()
    {
        if (!AdCallController.ServicesInitialized)
        {
            return;
        }

        target?.SetActive(true);
        Enabled = false;
    }
}
