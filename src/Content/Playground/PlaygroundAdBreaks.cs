using Content.Services;
using Engine.Objects;

namespace Content.Playground;

/// <summary>The playground's timed ad breaks: they start once the game's services are ready, and come every break interval of play.</summary>
public static class PlaygroundAdBreaks
{
    /// <summary>Adds the ad break and what starts it.</summary>
    public static void Build()
    {
        var breaks = AdBreakCanvas.Build();
        new SceneObject("Ad Break Starter").AddComponent<ServicesReadyActivator>().target = breaks.SceneObject;
    }
}
