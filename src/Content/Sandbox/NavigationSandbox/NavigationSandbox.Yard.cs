/*
 * Lays out the 40 by 40 m yard that the agents walk in, as boxes given by centre and full size,
 * with the ground's top at y = 0. Build calls BuildYard before it bakes the scene into a mesh, so
 * anything that should shape the mesh must be placed by then. Solid turns a plain Shape into
 * static geometry with a collider, while the mud is a bare Shape that marks an area.
 */
using System.Numerics;
using Engine.Math;
using Engine.Navigation;
using Engine.Objects;
using Engine.Physics;

namespace Content.Sandbox;

/// <summary>The yard's static geometry: ground, walls, ramp, platforms, the jump link and the mud.</summary>
public static partial class NavigationSandbox
{
    /// <summary>
    /// The outer walls are centred on this line, so their 0.4 m thickness puts the inner faces at
    /// 19.8, where the platforms' east sides (16 + 3.8) end too.
    /// </summary>
    private const float YardHalf = 20f;
    private const float PlatformHeight = 2f;

    private static readonly Color wallColor = new(0.72f, 0.7f, 0.66f);
    private static readonly Color platformColor = new(0.62f, 0.58f, 0.52f);

    private static void BuildYard()
    {
        Solid("Ground", new Vector3(0f, -0.1f, 0f), new Vector3(2f * YardHalf, 0.2f, 2f * YardHalf), new Color(0.42f, 0.55f, 0.36f));
        Solid("North Wall", new Vector3(0f, 0.75f, YardHalf), new Vector3(2f * YardHalf, 1.5f, 0.4f), wallColor);
        Solid("South Wall", new Vector3(0f, 0.75f, -YardHalf), new Vector3(2f * YardHalf, 1.5f, 0.4f), wallColor);
        Solid("West Wall", new Vector3(-YardHalf, 0.75f, 0f), new Vector3(0.4f, 1.5f, 2f * YardHalf), wallColor);
        Solid("East Wall", new Vector3(YardHalf, 0.75f, 0f), new Vector3(0.4f, 1.5f, 2f * YardHalf), wallColor);
        // Spans z = -16 to 4 and the east one z = -2 to 18, so agents get past each only round its
        // ends.
        Solid("Inner Wall West", new Vector3(-7f, 0.75f, -6f), new Vector3(0.4f, 1.5f, 20f), wallColor);
        Solid("Inner Wall East", new Vector3(3f, 0.75f, 8f), new Vector3(0.4f, 1.5f, 20f), wallColor);
        Solid("Crate", new Vector3(-12f, 0.6f, 8f), new Vector3(2.4f, 1.2f, 2.4f), new Color(0.65f, 0.45f, 0.25f));

        Solid("Low Platform", new Vector3(16f, PlatformHeight * 0.5f, -12f), new Vector3(7.6f, PlatformHeight, 12f), platformColor);
        Solid("High Platform", new Vector3(16f, PlatformHeight * 0.5f, 3f), new Vector3(7.6f, PlatformHeight, 14f), platformColor);
        float rampLength = 7f;
        float angle = MathF.Atan2(PlatformHeight, rampLength);
        // The box is lengthened to the hypotenuse (about 7.28 m) so that it still covers 7 m along
        // X once tilted by about 16°. Lowering it by 0.12 leaves its upper face under 2 cm below
        // the platform's top at x = 12.2, well within the bake's MaxStep.
        var ramp = Solid("Ramp", new Vector3(12.2f - (rampLength * 0.5f), (PlatformHeight * 0.5f) - 0.12f, -12f),
            new Vector3(rampLength / MathF.Cos(angle), 0.2f, 3f), new Color(0.6f, 0.5f, 0.4f));
        ramp.Transform.Rotation = QuaternionX.AngleAxis(angle * MathX.Rad2Deg, Vector3.UnitZ);

        var jump = new SceneObject("Jump Link", typeof(NavLink));
        jump.Transform.Position = new Vector3(16f, PlatformHeight, -4.5f);
        var link = jump.GetComponent<NavLink>()!;
        // Offsets from the link's position: it runs from z = -6.1 on the low platform to z = -2.9
        // on the high one, across the gap between z = -6 and -4.
        link.Start = new Vector3(0f, 0f, -1.6f);
        link.End = new Vector3(0f, 0f, 1.6f);
        link.Width = 3f;
        link.Area = NavMesh.JumpArea;

        var mud = Shape(Engine.Objects.PrimitiveType.Box, "Mud", new Vector3(-2f, 0.005f, 4f), new Vector3(6f, 0.01f, 10f), new Color(0.42f, 0.3f, 0.18f));
        var volume = mud.AddComponent<NavModifier>();
        volume.IsVolume = true;
        // The size is multiplied by the box's scale: 40 × 0.01 gives a volume 0.4 m high over a
        // strip only 1 cm thick.
        volume.Size = new Vector3(1f, 40f, 1f);
        volume.Area = MudArea;
    }

    private static SceneObject Solid(string name, Vector3 center, Vector3 size, Color color)
    {
        var solid = Shape(Engine.Objects.PrimitiveType.Box, name, center, size, color);
        solid.AddComponent<BoxCollider>();
        solid.IsStatic = true;
        return solid;
    }
}
