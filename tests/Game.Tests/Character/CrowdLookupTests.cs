/*
 * Measures search cost as the change in the host's search counter across each frame. A held key
 * keeps the characters supplied with input, and the null checks after the loop confirm that HUD
 * and camera really were absent.
 */
using System.Numerics;
using Content.Player;
using Engine.Hosting;
using Engine.Input;
using Engine.Objects;
using Game.Character;

namespace Game.Tests.Character;

/// <summary>A crowd of player characters asks every frame for a HUD and a follow camera the scene does not have; the misses are remembered.</summary>
[Collection("Engine")]
public sealed class CrowdLookupTests
{
    [Fact]
    public void HundredCharactersWithoutHudOrCamera_OverSixtyFrames_SearchTheSceneAtMostOncePerFrame()
    {
        using var host = new HeadlessHost();
        PlayerRig.Ground();
        for (int i = 0; i < 100; i++)
        {
            // Lays out a ten by ten grid with 2 m spacing: i = 37 gives x = 7 * 2 - 10 = 4 and z =
            // 3 * 2 - 10 = -4.
            PlayerCharacter.Spawn(new Vector3((i % 10 * 2f) - 10f, 0.02f, (i / 10 * 2f) - 10f));
        }

        InputSimulation.PressKey(KeyCode.W);
        var perFrame = new List<int>();
        for (int frame = 0; frame < 60; frame++)
        {
            int before = host.SceneSearchCount;
            host.StepFrame();
            perFrame.Add(host.SceneSearchCount - before);
        }

        InputSimulation.ReleaseKey(KeyCode.W);
        Assert.Null(vHUDController.instance);
        Assert.Null(SceneObject.FindFirst<vThirdPersonCamera>());
        // The first frame may search more than once, as the check below skips it, but the total
        // over 60 frames must still stay within 60.
        Assert.True(perFrame.Sum() <= 60, $"searches per frame: {string.Join(", ", perFrame)}");
        Assert.All(perFrame.Skip(1), count => Assert.InRange(count, 0, 1));
    }
}
