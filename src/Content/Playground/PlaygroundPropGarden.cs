/*
 * Assembles the garden's props in code from primitive blocks, colliders and game components, with
 * no state kept beyond colours and one position. Build, which the playground scene calls while it
 * is being set up, lays the ground and then hands each helper a spot given mostly as an offset
 * from Centre, so moving Centre moves nearly the whole garden. Each helper creates its scene
 * objects, parents the parts, then attaches and configures the components that act during play.
 * From then on trigger zones and those components drive the props, and nothing here runs per
 * frame.
 */
using System.Numerics;
using Content.Audio;
using Content.Player;
using Content.Ui;
using Engine.Audio;
using Engine.Math;
using Engine.Objects;
using Engine.Physics;
using Engine.UI;
using Game.Character;
using Game.Core;

namespace Content.Playground;

/// <summary>
/// The prop garden on the north-west lawn, west of the main path's far end: a swinging pendulum, a bed of spikes, a
/// breakable crate, a pair of teleport pads, health pick-ups and a bird song, on flagstones and a wooden deck in the grass;
/// a sign that turns to face the camera marks its path from the main path, and a hint panel shows at its entrance.
/// </summary>
internal static class PlaygroundPropGarden
{
    /// <summary>The middle of the garden (world, on the ground).</summary>
    public static readonly Vector3 Centre = new(-14f, 0f, 52f);

    /// <summary>
    /// Shared by the wooden deck, the sign post and the pendulum frame.
    /// </summary>
    private static readonly Color Timber = new(0.45f, 0.3f, 0.18f);
    private static readonly Color Iron = new(0.32f, 0.32f, 0.36f);
    private static readonly Color Steel = new(0.7f, 0.72f, 0.76f);
    private static readonly Color CrateWood = new(0.66f, 0.48f, 0.26f);
    private static readonly Color PadBlue = new(0.25f, 0.45f, 0.9f);
    private static readonly Color PadOrange = new(0.95f, 0.55f, 0.15f);
    /// <summary>
    /// One red for the health crosses and the stripe on the sign, so the sign hints at what the
    /// crosses are.
    /// </summary>
    private static readonly Color Remedy = new(0.85f, 0.15f, 0.2f);
    /// <summary>
    /// Same values as the park's own gravel, so the garden path looks like a branch of the main
    /// path.
    /// </summary>
    private static readonly Color Gravel = new(0.72f, 0.66f, 0.55f);
    private static readonly Color Flagstone = new(0.6f, 0.6f, 0.62f);
    private static readonly Color SignPaint = new(0.85f, 0.8f, 0.65f);

    /// <summary>
    /// Offsets are in metres from Centre, +X toward the main path and +Z north. The pendulum and
    /// spikes stand on the flagstones, the teleport pads and health crosses on the deck.
    /// </summary>
    public static void Build()
    {
        // The main path is 3 m wide around X = 0, so X = -1.5 is its west edge. The branch runs
        // from there to X = -6, where the tutorial zone begins.
        ParkBlocks.Path("Prop Garden Path", new Vector3(-1.5f, 0f, Centre.Z), Centre + new Vector3(8f, 0f, 0f), 2f, Gravel);
        // The lawn's top is at Y = 0, so a slab 0.02 thick centred at 0.01 rests on it and rises
        // only 2 cm. The surface set here and on the deck is what distinguishes their footsteps
        // from the lawn's.
        ParkBlocks.Solid("Garden Flagstones", Centre + new Vector3(-1f, 0.01f, 4f), new Vector3(12f, 0.02f, 4.5f), Flagstone).WithSurface(PlayerFootsteps.Stone);
        ParkBlocks.Solid("Garden Deck", Centre + new Vector3(0f, 0.01f, -4f), new Vector3(15f, 0.02f, 3.5f), Timber).WithSurface(PlayerFootsteps.Wood);
        Pendulum(Centre + new Vector3(-4f, 0f, 4f));
        Spikes(Centre + new Vector3(2f, 0f, 4f));
        Crate(Centre + new Vector3(4f, 0f, -2f));
        TeleportPair(Centre + new Vector3(-6f, 0f, -4f), Centre + new Vector3(6f, 0f, -5f));
        HealthPickUp(Centre + new Vector3(0f, 0f, -3f));
        HealthPickUp(Centre + new Vector3(-2f, 0f, -3f));
        BirdSong(Centre + new Vector3(-7f, 3f, 6f));
        // X is absolute here because the sign belongs to the main path's edge; only its Z follows
        // Centre.
        Sign(new Vector3(-2.5f, 0f, Centre.Z - 1.6f));
        TutorialPanel(Centre + new Vector3(7f, 1f, 0f));
    }

    // The garden's sign by the main path: its board turns about the post to face the camera.
    private static void Sign(Vector3 foot)
    {
        ParkBlocks.Solid("Prop Garden Sign Post", foot + new Vector3(0f, 0.9f, 0f), new Vector3(0.12f, 1.8f, 0.12f), Timber);
        // An empty parent carries the board and stripe, so one component turns both together while
        // the post stays still.
        var board = new SceneObject("Prop Garden Sign");
        board.Transform.Position = foot + new Vector3(0f, 1.75f, 0f);
        ParkBlocks.Visual(PrimitiveType.Box, "Sign Board", board.Transform.Position, new Vector3(1.4f, 0.6f, 0.06f), SignPaint).Transform.SetParent(board.Transform, true);
        // The board's face lies 0.03 from its middle. The stripe spans 0.025 to 0.045, so it
        // stands 1.5 cm proud and does not flicker against the board.
        ParkBlocks.Visual(PrimitiveType.Box, "Sign Stripe", board.Transform.Position + new Vector3(0f, 0f, 0.035f), new Vector3(1.1f, 0.12f, 0.02f), Remedy)
            .Transform.SetParent(board.Transform, true);
        var billboard = board.AddComponent<vLookAtCamera>();
        // Turning about the vertical axis only keeps the board upright when the camera is above or
        // below it.
        billboard.justY = true;
        billboard.useSmothRotation = true;
        // Centred at X = -4 and 4 m wide, the zone starts at X = -2, half a metre beyond the main
        // path's edge, so the hint is meant for those who turn toward the garden.
        var hint = PlaygroundMechanisms.Zone("Prop Garden Hint", foot + new Vector3(-1.5f, 1f, 0f), new Vector3(4f, 2f, 4f)).AddComponent<OrvSimpleTrigger>();
        hint.onTriggerEnter.AddListener(_ => PlaygroundPrompts.Show("Prop garden: hit or roll into the crate, step on a pad to teleport, red crosses heal"));
    }

    /// <summary>A hint panel at the foot of the screen while the player walks the garden's entrance.</summary>
    private static void TutorialPanel(Vector3 center)
    {
        var canvas = new SceneObject("Prop Garden Tutorial Canvas", typeof(RectTransform), typeof(Canvas), typeof(CanvasScaler));
        var scaler = canvas.GetComponent<CanvasScaler>()!;
        scaler.Mode = CanvasScaleMode.ScaleWithScreenSize;
        scaler.ReferenceResolution = new Vector2(1280f, 720f);
        // Width and height count equally in the scaling. On a 2560 by 1440 screen both ratios to
        // the reference are 2, so the 760 by 84 panel covers 1520 by 168 pixels.
        scaler.MatchWidthOrHeight = 0.5f;
        var panel = HudWidgets.Panel((RectTransform)canvas.Transform, "Tutorial Panel", new Color(0.08f, 0.1f, 0.14f, 0.8f));
        RectLayout.Place(panel.RectTransform, new Vector2(0.5f, 0f), new Vector2(0f, 120f), new Vector2(760f, 84f));
        var label = HudWidgets.Label(panel.RectTransform, "Tutorial Text", " ", 20, TextAnchor.MiddleCenter);
        RectLayout.Stretch(label.RectTransform, 8f);
        // Hidden until the trigger shows it. The trigger sits on its own zone object, not under
        // the panel, because an inactive object could not react to the player entering.
        panel.SceneObject.SetActive(false);
        var tutorial = PlaygroundMechanisms.Zone("Prop Garden Tutorial", center, new Vector3(2f, 2f, 3f)).AddComponent<vTutorialTextTrigger>();
        tutorial.text = "Props ahead: the pendulum and the spikes hurt, the crate breaks when you roll into it";
        // The trigger needs both references: the label that receives its text and the panel object
        // that it switches.
        tutorial._textUI = label;
        tutorial.painel = panel.SceneObject;
    }

    private static void Pendulum(Vector3 foot)
    {
        // Height of the swing axis. The arm hangs from 0 to 3 m below it and the 0.6 m weight from
        // 3 to 3.6 m, so at rest the weight clears the ground by 0.9 m. Lowering the pivot or
        // lengthening the arm eats into that gap.
        const float pivotHeight = 4.5f;
        ParkBlocks.Solid("Pendulum Post West", foot + new Vector3(-1.6f, pivotHeight / 2f, 0f), new Vector3(0.25f, pivotHeight, 0.25f), Timber);
        ParkBlocks.Solid("Pendulum Post East", foot + new Vector3(1.6f, pivotHeight / 2f, 0f), new Vector3(0.25f, pivotHeight, 0.25f), Timber);
        ParkBlocks.Visual(PrimitiveType.Box, "Pendulum Beam", foot + new Vector3(0f, pivotHeight, 0f), new Vector3(3.5f, 0.25f, 0.25f), Timber);
        // The pivot object sits at the beam, so rotating it swings the arm and weight as one rigid
        // piece.
        var pivot = new SceneObject("Pendulum");
        pivot.Transform.Position = foot + new Vector3(0f, pivotHeight, 0f);
        var arm = ParkBlocks.Visual(PrimitiveType.Box, "Pendulum Arm", Vector3.Zero, new Vector3(0.08f, 3f, 0.08f), Iron);
        // Parented without keeping the world position, since the local position set next is what
        // places it below the pivot.
        arm.Transform.SetParent(pivot.Transform, false);
        arm.Transform.LocalPosition = new Vector3(0f, -1.5f, 0f);
        var weight = ParkBlocks.Solid("Pendulum Weight", Vector3.Zero, new Vector3(0.6f, 0.6f, 0.6f), Steel);
        // The weight moves with the pivot, so it must not stay marked as static scenery.
        weight.IsStatic = false;
        weight.Transform.SetParent(pivot.Transform, false);
        weight.Transform.LocalPosition = new Vector3(0f, -3.3f, 0f);
        // Kinematic, so the weight follows its parent's motion instead of falling or being pushed
        // off the arm.
        weight.AddComponent<RigidBody>().IsKinematic = true;
        pivot.AddComponent<vPendulum>().angle = 60f;
    }

    private static void Spikes(Vector3 foot)
    {
        ParkBlocks.Solid("Spike Bed", foot + new Vector3(0f, 0.05f, 0f), new Vector3(2.4f, 0.1f, 2.4f), Iron);
        var group = new SceneObject("Spike Group", typeof(vSpikeControl));
        group.Transform.Position = foot;
        // Nine spikes at -0.75, 0 and 0.75 on both axes, which keeps them inside the bed's 1.2 m
        // half-width.
        for (int row = 0; row < 3; row++)
        {
            for (int column = 0; column < 3; column++)
            {
                Spike(group.Transform, foot + new Vector3((column - 1) * 0.75f, 0f, (row - 1) * 0.75f));
            }
        }
    }

    private static void Spike(Transform group, Vector3 foot)
    {
        // A 0.7 m spike centred at 0.45 spans 0.1 to 0.8, so its base rests on top of the bed.
        var spike = ParkBlocks.Visual(PrimitiveType.Box, "Spike", foot + new Vector3(0f, 0.45f, 0f), new Vector3(0.08f, 0.7f, 0.08f), Steel);
        spike.Transform.SetParent(group, true);
        spike.AddComponent<BoxCollider>();
        var reach = spike.AddComponent<BoxCollider>();
        // Collider sizes are multiplied by the spike's scale: 4 x 0.08 gives 0.32 m across and 1.4
        // x 0.7 gives 0.98 m high. The trigger thus reaches 0.12 m past each side, and changing
        // the spike's scale changes this reach too.
        reach.Size = new Vector3(4f, 1.4f, 4f);
        reach.IsTrigger = true;
        spike.AddComponent<RigidBody>().IsKinematic = true;
        spike.AddComponent<HingeJoint>();
        spike.AddComponent<vSpike>();
    }

    private static void Crate(Vector3 foot)
    {
        const float size = 0.9f;
        var crate = ParkBlocks.Visual(PrimitiveType.Box, "Breakable Crate", foot + new Vector3(0f, size / 2f, 0f), new Vector3(size, size, size), CrateWood);
        crate.AddComponent<BoxCollider>();
        var rollReach = crate.AddComponent<BoxCollider>();
        // Scaled by the crate's 0.9, this is 1.44 m wide, so the trigger extends 0.27 m beyond
        // each side and notices a rolling player before the solid box stops them.
        rollReach.Size = new Vector3(1.6f, 1.2f, 1.6f);
        rollReach.IsTrigger = true;
        crate.AddComponent<RigidBody>().Mass = 20f;
        var broken = new SceneObject("Broken Crate");
        // As a child, the broken version stays with the crate when it is pushed, and its local
        // measures are fractions of the crate's size.
        broken.Transform.SetParent(crate.Transform, false);
        for (int i = 0; i < 6; i++)
        {
            var plank = ParkBlocks.Visual(PrimitiveType.Box, "Crate Plank", Vector3.Zero, Vector3.One, CrateWood);
            plank.Transform.SetParent(broken.Transform, false);
            // Integer division splits the six planks into two layers of three. For i = 4, X is (1
            // - 1) * 0.3 = 0 and Y is 1 * 0.4 - 0.2 = 0.2, the middle plank of the upper layer.
            plank.Transform.LocalPosition = new Vector3(((i % 3) - 1) * 0.3f, (i / 3 * 0.4f) - 0.2f, 0f);
            plank.Transform.LocalScale = new Vector3(0.28f, 0.1f, 0.9f);
            // Uneven turns per plank make the pile look splintered; plank 4 gets 148 degrees of
            // yaw and 44 of roll.
            plank.Transform.LocalRotation = QuaternionX.Euler(0f, i * 37f, i * 11f);
            plank.AddComponent<BoxCollider>();
            plank.AddComponent<RigidBody>().Mass = 2f;
            plank.AddComponent<vDestroyOnSleep>();
        }

        // Kept inactive while the crate is whole; otherwise the planks' bodies would collide and
        // simulate inside it.
        broken.SetActive(false);
        crate.AddComponent<vBreakableObject>().brokenObject = broken.Transform;
    }

    private static void TeleportPair(Vector3 blueFoot, Vector3 orangeFoot)
    {
        var blue = TeleportPad("Teleport Blue", blueFoot, PadBlue);
        var orange = TeleportPad("Teleport Orange", orangeFoot, PadOrange);
        // The targets are crossed: each pad points at the arrival beside the other. Blue at (-20,
        // 0, 48) sends to (-8, 0, 45.2), which is 1.8 m south of orange.
        blue.targetPoint = Arrival("Teleport Orange Arrival", orangeFoot);
        orange.targetPoint = Arrival("Teleport Blue Arrival", blueFoot);
    }

    // Arrivals land a step south of the far pad, outside its zone, so they are not sent straight back.
    private static Transform Arrival(string name, Vector3 padFoot)
    {
        var arrival = new SceneObject(name);
        arrival.Transform.Position = padFoot + new Vector3(0f, 0f, -1.8f);
        return arrival.Transform;
    }

    private static vTeleport TeleportPad(string name, Vector3 foot, Color color)
    {
        var pad = ParkBlocks.Visual(PrimitiveType.Cylinder, name, foot + new Vector3(0f, 0.03f, 0f), new Vector3(1.4f, 0.06f, 1.4f), color);
        var zone = pad.AddComponent<BoxCollider>();
        zone.IsTrigger = true;
        // Scaled by the flat pad, this becomes 0.7 m square and 30 x 0.06 = 1.8 m tall. The large
        // Y value only makes up for the pad's thinness. The 0.35 m half-width must stay well below
        // the 1.8 m arrival offset, or arrivals would trigger the pad again.
        zone.Size = new Vector3(0.5f, 30f, 0.5f);
        var teleport = pad.AddComponent<vTeleport>();
        teleport.includeRoot = true;
        teleport.rotationType = vTeleport.RotationType.None;
        var trigger = pad.AddComponent<OrvSimpleTrigger>();
        // The teleport is passed in as the listener's target, so the static lambda captures
        // nothing; its pad parameter is that component, not the disc above.
        trigger.onTriggerEnter.AddPersistent(teleport, static (pad, other) => pad.Teleport(other));
        return teleport;
    }

    private static void HealthPickUp(Vector3 foot)
    {
        var pickUp = new SceneObject("Health Pick-up");
        pickUp.Transform.Position = foot + new Vector3(0f, 0.6f, 0f);
        // A wide bar and a tall bar through the same centre form the cross.
        foreach (var bar in new[] { new Vector3(0.45f, 0.15f, 0.15f), new Vector3(0.15f, 0.45f, 0.15f) })
        {
            ParkBlocks.Visual(PrimitiveType.Box, "Health Cross", pickUp.Transform.Position, bar, Remedy).Transform.SetParent(pickUp.Transform, true);
        }

        var zone = pickUp.AddComponent<SphereCollider>();
        // The centre is 0.6 m up, so this radius just reaches the ground.
        zone.Radius = 0.6f;
        zone.IsTrigger = true;
        pickUp.AddComponent<vHealthItem>().value = 25f;
        pickUp.AddComponent<vRotateObject>().rotationSpeed = new Vector3(0f, 90f, 0f);
    }

    private static void BirdSong(Vector3 perch)
    {
        var bird = new SceneObject("Bird Song");
        bird.Transform.Position = perch;
        var source = bird.AddComponent<AudioSource>();
        // The loop component starts the sound, so the source must not play by itself.
        source.PlayOnEnable = false;
        source.SpatialBlend = 1f;
        source.MaxDistance = 25f;
        var song = bird.AddComponent<PlaySoundLoop>();
        song.clips = [Chirp("bird-chirp-1", 2400f), Chirp("bird-chirp-2", 2900f), Chirp("bird-chirp-3", 3300f)];
        // Both curves are flat, so the values 2.5 and 0.4 hold wherever they are sampled.
        song.frequencyCurve = Curve.Constant(0f, 1f, 2.5f);
        song.volumeCurve = Curve.Constant(0f, 1f, 0.4f);
        // Started last, once the clips and curves it works from are in place.
        song.Play();
    }

    /// <summary>
    /// The chirps share one length and differ only in name and pitch.
    /// </summary>
    private static AudioClip Chirp(string name, float hertz) => ToneClips.Tone(name, hertz, 0.12f);
}
