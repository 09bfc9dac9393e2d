/*
 * Checks how AI listeners hear noises: the falloff of volume with distance, the lifetime of a
 * noise, and which listener or noise counts as nearest. Noises go to the shared vAINoiseManager,
 * which listeners join when enabled and which ends a noise when its time is up. Each test opens
 * its own HeadlessHost before creating listeners.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Objects;
using Engine.Timing;
using Game.Ai;

namespace Game.Tests.Ai;

[Collection("Engine")]
public sealed class AiNoiseTests
{
    // lo = power × min, hi = power × max, span = |hi − lo| (hi when equal); heard = (1 − (distance − lo) / span) × volume, unclamped.
    [Theory]
    [InlineData(1f, 0f, 1f, 4f, 2f, 2f * (1f + (1f / 3f)))]
    [InlineData(1f, 1f, 1f, 4f, 2f, 2f)]
    [InlineData(1f, 2.5f, 1f, 4f, 1f, 0.5f)]
    [InlineData(1f, 7f, 1f, 4f, 1f, -1f)]
    [InlineData(2f, 2f, 1f, 4f, 1f, 1f)]
    [InlineData(1f, 2f, 3f, 3f, 1f, 1f + (1f / 3f))]
    [InlineData(0f, 0f, 1f, 4f, 1f, 0f)]
    public void NoiseVolume_FollowsTheFalloff(float power, float distance, float min, float max, float volume, float expected)
    {
        using var host = new HeadlessHost();
        var listener = new SceneObject("Listener").AddComponent<OrvAINoiseListener>();
        listener.listenerPower = power;
        // The listener stands at the origin, so X is the distance. Power 1, distance 0 and range 1
        // to 4 give 1 + 1/3 before volume, louder than the noise itself. With power 0 both ends
        // and the span are 0, and the result must be 0 instead of the outcome of dividing zero by
        // zero.
        var noise = new vNoise("noise", new Vector3(distance, 0f, 0f), volume, min, max, 1f);
        Assert.Equal(expected, listener.NoiseVolume(noise), 0.0001f);
    }

    [Fact]
    public void EnablingAListener_WithoutAManager_CreatesIt()
    {
        using var host = new HeadlessHost();
        new SceneObject("Listener").AddComponent<OrvAINoiseListener>();
        // No frame has been stepped: adding the component is enough to create the manager and
        // register the listener.
        var manager = SceneObject.Find("AI Noise Manager");
        Assert.NotNull(manager);
        Assert.Single(manager!.GetComponent<vAINoiseManager>()!.noiseListeners);
    }

    [Fact]
    public void ReAddingAPlayingNoise_OnlyMovesItsEnd_AndTheNoiseEndsForEveryone()
    {
        using var host = new HeadlessHost();
        var listener = new SceneObject("Listener").AddComponent<OrvAINoiseListener>();
        var noise = new vNoise("bell", new Vector3(1f, 0f, 0f), 1f, 1f, 5f, 0.5f);
        int finished = 0;
        noise.onFinishNoise.AddListener(_ => finished++);
        vAINoiseManager.Instance.AddNoise(noise);
        host.StepFrame();
        Assert.Same(noise, listener.GetNearNoise());

        host.StepSeconds(0.4f);
        // Added again about 0.4 s in, the noise now ends 0.5 s from here. At 0.7 s it is past its
        // first end but still heard; at about 1 s it is over, and the finish event has come once
        // despite two adds.
        vAINoiseManager.Instance.AddNoise(noise);
        Assert.Equal(Time.TimeSinceStart + 0.5f, noise.noiseFinishTime, 0.001f);
        host.StepSeconds(0.3f);
        Assert.Equal(0, finished);
        Assert.True(listener.IsListeningNoise());
        host.StepSeconds(0.3f);

        Assert.Equal(1, finished);
        Assert.False(listener.IsListeningNoise());
        Assert.Empty(vAINoiseManager.Instance.noises);
    }

    [Fact]
    public void ClosestListener_IsTheNearestThatHears_AndNobodyForANoiseNobodyHears()
    {
        using var host = new HeadlessHost();
        var far = Listener("Far", new Vector3(3f, 0f, 0f));
        var near = Listener("Near", new Vector3(2f, 0f, 0f));
        var deaf = Listener("Deaf", new Vector3(0.5f, 0f, 0f));
        // Nearest to the noise but ignoring its type, so it must not take the place of the nearest
        // listener that does hear it.
        deaf.ignoreNoiseType.Add("rock");
        var noise = new vNoise("rock", Vector3.Zero, 1f, 1f, 5f, 1f);

        Assert.True(near.IsClosestListenerToNoise(noise));
        Assert.False(far.IsClosestListenerToNoise(noise));
        Assert.False(deaf.IsClosestListenerToNoise(noise));
        // It is 48 m from the near listener with a range ending at 5, so the falloff is negative
        // and being nearest is not enough.
        var silent = new vNoise("rock", new Vector3(50f, 0f, 0f), 1f, 1f, 5f, 1f);
        Assert.False(near.IsClosestListenerToNoise(silent));
    }

    [Fact]
    public void HeardNoises_AreSortedNearestFirst_AndFilteredByType()
    {
        using var host = new HeadlessHost();
        var listener = Listener("Listener", Vector3.Zero);
        var bell = new vNoise("bell", new Vector3(3f, 0f, 0f), 1f, 1f, 6f, 1f);
        var rock = new vNoise("rock", new Vector3(1f, 0f, 0f), 1f, 1f, 6f, 1f);
        vAINoiseManager.Instance.AddNoise(bell);
        vAINoiseManager.Instance.AddNoise(rock);

        // The bell was added first, so this order comes from distance, not from insertion.
        Assert.Equal([rock, bell], listener.ListenerdNoises);
        Assert.Same(bell, listener.GetNearNoiseByType("bell"));
        // The rock was added last, so this property does not follow the order of AddNoise; it
        // matches the bell just returned by the query above.
        Assert.Same(bell, listener.LastListenedNoise);
        Assert.Null(listener.GetNoiseByTypes(["shot"]));
    }

    private static OrvAINoiseListener Listener(string name, Vector3 position)
    {
        var listener = new SceneObject(name).AddComponent<OrvAINoiseListener>();
        listener.Transform.Position = position;
        return listener;
    }
}
