/*
 * Works out lamp places from the body's size and builds five lamps on each side under one "Lights"
 * object. Fit supplies the layout, and Lamp turns each entry into an object holding a Light, a box
 * lens and a VHX_Light that refers to the lens. Lamp and the brake colour are internal because the
 * trailer builder uses them for its own brake lamps. Nothing checks for existing lamps, so a
 * second Fit on the same car adds a second set.
 */
using System.Numerics;
using Engine.Math;
using Engine.Objects;
using Engine.Rendering;
using Game.Vehicles;

namespace Content.Vehicles;

/// <summary>Fits a car with its lamps: headlights, brake, reverse and indicator lamps, each a light with a glowing lens it drives.</summary>
public static class CarLamps
{
    private static readonly Color headColor = new(1f, 0.95f, 0.82f);
    /// <summary>The red of the brake lamps.</summary>
    internal static readonly Color BrakeColor = new(1f, 0.08f, 0.04f);
    private static readonly Color reverseColor = new(0.95f, 0.95f, 1f);
    private static readonly Color indicatorColor = new(1f, 0.55f, 0.05f);
    /// <summary>
    /// Shared by every lens whatever the lamp's kind; the lamp's own colour goes to its Light.
    /// </summary>
    private static readonly Color lensColor = new(0.2f, 0.2f, 0.22f);

    /// <summary>Adds the lamps at the corners of <paramref name="design"/>'s body.</summary>
    public static void Fit(Transform car, CarDesign design)
    {
        ArgumentNullException.ThrowIfNull(car);
        ArgumentNullException.ThrowIfNull(design);
        var lamps = new SceneObject("Lights");
        lamps.Transform.SetParent(car, false);
        // Half a lens's 0.04 m thickness is added, so its back lies flush with the body's end: a
        // 4.7 m body gives 2.37.
        float front = (design.BodySize.Z * 0.5f) + 0.02f;
        float rear = -front;
        // Stays positive only for bodies wider than 0.44 m; a 1.95 m body gives 0.755.
        float side = (design.BodySize.X * 0.5f) - 0.22f;
        float height = 0.05f;
        foreach (float x in (float[])[-side, side])
        {
            Lamp(lamps.Transform, "Headlight", VHX_Light.LightType.HeadLight, new Vector3(x, height, front), 0f, headColor, LightType.Spot, 2.2f, new Vector3(0.36f, 0.14f, 0.04f));
            Lamp(lamps.Transform, "Brake light", VHX_Light.LightType.BrakeLight, new Vector3(x, height + 0.05f, rear), 180f, BrakeColor, LightType.Point, 1.5f, new Vector3(0.32f, 0.1f, 0.04f));
            Lamp(lamps.Transform, "Reverse light", VHX_Light.LightType.ReverseLight, new Vector3(x * 0.55f, height - 0.08f, rear), 180f, reverseColor, LightType.Point, 1.2f, new Vector3(0.14f, 0.07f, 0.04f));
            // The sign moves the indicator outwards on both sides: 0.755 becomes 0.895 and -0.755
            // becomes -0.895.
            float outer = x + (MathF.Sign(x) * 0.14f);
            // Sits low enough for its top edge, at -0.02, to just meet the headlight's lower edge.
            Lamp(lamps.Transform, "Indicator", VHX_Light.LightType.Indicator, new Vector3(outer, height - 0.1f, front), 0f, indicatorColor, LightType.Point, 1.2f, new Vector3(0.1f, 0.06f, 0.04f));
            Lamp(lamps.Transform, "Indicator", VHX_Light.LightType.Indicator, new Vector3(outer, height - 0.08f, rear), 180f, indicatorColor, LightType.Point, 1.2f, new Vector3(0.1f, 0.06f, 0.04f));
        }
    }

    /// <summary>A lamp of <paramref name="type"/> at <paramref name="place"/> under <paramref name="parent"/>, turned <paramref name="yaw"/> degrees, with its glowing lens.</summary>
    internal static void Lamp(Transform parent, string name, VHX_Light.LightType type, Vector3 place, float yaw, Color color, LightType kind, float intensity, Vector3 lensSize)
    {
        var lamp = new SceneObject(name);
        lamp.Transform.SetParent(parent, false);
        lamp.Transform.LocalPosition = place;
        lamp.Transform.LocalRotation = QuaternionX.Euler(0f, yaw, 0f);
        var lens = Primitives.Create(PrimitiveType.Box, name + " lens");
        lens.Transform.SetParent(lamp.Transform, false);
        // Only the lens is scaled, which leaves the lamp object carrying the Light at unit scale.
        lens.Transform.LocalScale = lensSize;
        var renderer = lens.GetComponent<MeshRenderer>()!;
        renderer.Material.Color = lensColor;
        var light = lamp.AddComponent<Light>();
        light.Type = kind;
        light.Color = color;
        light.Intensity = intensity;
        light.Range = kind == LightType.Spot ? 50f : 3f;
        // Set for every lamp, though it matters only to spot lights.
        light.SpotAngle = 90f;
        var component = lamp.AddComponent<VHX_Light>();
        component.lightType = type;
        component.useEmissionTexture = true;
        // The component must already hold its emission list once added, since none is created
        // here.
        component.emission.Add(new VHX_Emission { lightRenderer = renderer, noTexture = true, multiplier = 1.5f });
    }
}
