using System.Numerics;
using Content.Player;
using Engine.Hosting;
using Engine.Input;
using Engine.Objects;
using Engine.Physics;
using Game.Character;

namespace Game.Tests.Character;

/// <summary>The player from the game's content on flat ground, with action trigger volumes placed around it, and key taps.</summary>
internal static class ActionRig
{
    /// <summary>The player at the origin facing +Z, stepped until it has settled on the ground.</summary>
    public static OrvThirdPersonController Player(HeadlessHost host)
    {
        var body = PlayerRig.Spawn();
        host.StepFrames(10);
        return body;
    }

    public static OrvGenericAction GenericActionOf(OrvThirdPersonController body) => body.GetComponent<OrvGenericAction>()!;

    /// <summary>A trigger volume of <paramref name="size"/> centred at <paramref name="center"/> carrying a <typeparamref name="T"/>.</summary>
    public static T Trigger<T>(Vector3 center, Vector3? size = null, string name = "Action Trigger")
        where T : OrvTriggerGenericAction, new()
    {
        PlayerActions.DefineTagsAndLayers();
        var volume = new SceneObject(name);
        volume.Transform.Position = center;
        volume.AddComponent<BoxCollider>().Size = size ?? new Vector3(2f, 2f, 2f);
        return volume.AddComponent<T>();
    }

    public static OrvTriggerGenericAction Trigger(Vector3 center, Vector3? size = null, string name = "Action Trigger") =>
        Trigger<OrvTriggerGenericAction>(center, size, name);

    public static void Tap(HeadlessHost host, KeyCode key)
    {
        InputSimulation.PressKey(key);
        host.StepFrame();
        InputSimulation.ReleaseKey(key);
        host.StepFrame();
    }

    /// <summary>Steps single frames until <paramref name="condition"/> holds or <paramref name="maxFrames"/> pass; the frames stepped.</summary>
    public static int StepUntil(HeadlessHost host, Func<bool> condition, int maxFrames = 600)
    {
        for (int frame = 0; frame < maxFrames; frame++)
        {
            if (condition())
            {
                return frame;
            }

            host.StepFrame();
        }

        return maxFrames;
    }
}
