using Engine.Objects;

namespace Content.Sandbox;

/// <summary>Clears a thrown rock away some seconds after it was thrown, so the square does not fill with stones.</summary>
public sealed class AiSandboxThrownRock : Behaviour
{
    public float lifetime = 8f;

    protected override void OnStart()
    {
        base.OnStart();
        Destroy(SceneObject, lifetime);
    }
}
