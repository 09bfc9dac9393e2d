using System.Numerics;
using Content.Playground;
using Engine.Hosting;
using Engine.Objects;
using Engine.Physics;
using Game.Character;

namespace Game.Tests.Character;

/// <summary>
/// A wall with the game's ladder 1.2 m north of the player, who stands at its foot facing it (north) inside the bottom
/// trigger; the climb line is at z 0.7.
/// </summary>
internal sealed class LadderRig
{
    public const float LadderFoot = 1.2f;
    public const float ClimbLine = 0.7f;

    private LadderRig(OrvThirdPersonController body, float height, Transform root)
    {
        Body = body;
        Ladder = body.GetComponent<OrvLadderAction>()!;
        Height = height;
        Root = root;
    }

    public OrvThirdPersonController Body { get; }

    public OrvLadderAction Ladder { get; }

    public float Height { get; }

    public Transform Root { get; }

    public OrvTriggerLadderAction Bottom => Root.Find("Ladder Bottom")!.SceneObject.GetComponent<OrvTriggerLadderAction>()!;

    public static LadderRig Build(HeadlessHost host, float height = 4f, bool carried = false)
    {
        var wall = new SceneObject("Wall");
        wall.Transform.Position = new Vector3(0f, height / 2f, LadderFoot + 1f);
        wall.AddComponent<BoxCollider>().Size = new Vector3(4f, height, 2f);
        var root = new SceneObject("Ladder");
        root.Transform.Position = new Vector3(0f, 0f, LadderFoot);
        PlaygroundLadder.Build(root.Transform, height, carried ? root.Transform : null);
        var body = ActionRig.Player(host);
        return new LadderRig(body, height, root.Transform);
    }

    /// <summary>Presses the enter button and steps until the body climbs (the enter animation and its fade are over).</summary>
    public void EnterByButton(HeadlessHost host)
    {
        ActionRig.Tap(host, Engine.Input.KeyCode.E);
        ActionRig.StepUntil(host, () => Body.baseLayerInfo.IsName("ClimbLadder") && !Body.animator!.IsInTransition(0), maxFrames: 120);
    }
}
