using System.Numerics;
using Content.Characters;
using Engine.Math;
using Engine.Testing;
using Game.Ai;

namespace Game.Tests.Ai;

/// <summary>A baked floor with AI bodies standing on it, stepped by a headless host at 60 frames a second.</summary>
internal sealed class AiRig : IDisposable
{
    private readonly NavSceneFixture scene;

    public AiRig(float floorSize = 40f)
    {
        scene = new NavSceneFixture(floorSize);
    }

    public NavSceneFixture Scene => scene;

    /// <summary>Adds a box wall (before <see cref="Bake"/>).</summary>
    public void Wall(Vector3 center, Vector3 size) => scene.Box("Wall", center, size);

    public void Bake() => scene.Bake();

    /// <summary>An AI body at <paramref name="position"/>, started by one frame.</summary>
    public OrvControlAI Body(Vector3 position, Action<OrvControlAI>? configure = null) => Body<OrvControlAI>(position, configure);

    /// <summary>An AI body of <typeparamref name="TBody"/> at <paramref name="position"/>, started by one frame.</summary>
    public TBody Body<TBody>(Vector3 position, Action<TBody>? configure = null)
        where TBody : OrvControlAI, new()
    {
        var body = AiBody.Spawn<TBody>("AI", position, Color.White);
        configure?.Invoke(body);
        scene.Host.StepFrame();
        return body;
    }

    public void StepSeconds(float seconds) => scene.Host.StepSeconds(seconds);

    public void StepFrame() => scene.Host.StepFrame();

    public bool StepUntil(Func<bool> done, float maxSeconds) => scene.Host.StepUntil(done, maxSeconds);

    public void Dispose() => scene.Dispose();
}
