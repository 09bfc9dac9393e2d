using System.Numerics;
using Engine.Math;
using Engine.Objects;
using Engine.Rendering;
using Game.Vehicles;
using static Content.Vehicles.CustomizationParts;

namespace Content.Vehicles;

/// <summary>
/// Makes a car customisable: a customizer on its root with the eight part managers under a "Customization" child: one painter for the
/// body, bumpers and hood, the changeable rims, the upgrades, a lip and a wing spoiler, a roof light bar and a beacon, the tuning, a stripe
/// decal at each of the four places and a neon strip under the car. Spoilers, sirens, decals and neon start hidden.
/// </summary>
public static class CarCustomization
{
    private static readonly Color CarbonColor = new(0.1f, 0.1f, 0.11f);
    private static readonly Color StripeColor = new(0.96f, 0.96f, 0.96f);

    /// <summary>Fits the customizer to <paramref name="car"/> (shaped to <paramref name="design"/>), its loadout stored under <paramref name="saveFileName"/>, and loads it.</summary>
    public static VHX_Customizer Fit(VHX_CarControllerV4 car, CarDesign design, string saveFileName)
    {
        ArgumentNullException.ThrowIfNull(car);
        ArgumentNullException.ThrowIfNull(design);
        var customizer = car.SceneObject.AddComponent<VHX_Customizer>();
        customizer.saveFileName = saveFileName;
        var root = Child(car.Transform, "Customization", Vector3.Zero).Transform;
        Paints(root, car, design);
        Child(root, "Wheels", Vector3.Zero).AddComponent<VHX_Customizer_WheelManager>();
        Child(root, "Upgrades", Vector3.Zero).AddComponent<VHX_Customizer_UpgradeManager>();
        Spoilers(root, design);
        Sirens(root, design);
        Child(root, "Tuning", Vector3.Zero).AddComponent<VHX_Customizer_CustomizationManager>();
        Decals(root, design);
        Neon(root, design);

        // The customizer was created before its name was set, so its own load found nothing: the stored loadout is read now.
        customizer.Load();
        return customizer;
    }

    // The body, bumpers and hood share one body material, so one painter recolours them all.
    private static void Paints(Transform root, VHX_CarControllerV4 car, CarDesign design)
    {
        var body = new Material(Shader.Lit) { Name = design.Name + " paint", Color = design.Paint };
        foreach (var name in (string[])["Shell/Body", "Front bumper", "Rear bumper", "Hood"])
        {
            if (car.Transform.Find(name)?.SceneObject.GetComponent<MeshRenderer>() is { } renderer)
            {
                renderer.SharedMaterial = body;
            }
        }

        var manager = Child(root, "Paints", Vector3.Zero).AddComponent<VHX_Customizer_PaintManager>();
        var painter = Child(manager.Transform, "Paint_1", Vector3.Zero).AddComponent<VHX_Customizer_Paint>();
        painter.paintMaterial = body;
        manager.paints = [painter];
    }

    private static void Spoilers(Transform root, CarDesign design)
    {
        var manager = Child(root, "Spoilers", Vector3.Zero).AddComponent<VHX_Customizer_SpoilerManager>();
        float deck = design.BodySize.Y * 0.5f;
        float tail = -(design.BodySize.Z * 0.5f);
        var lip = Child(manager.Transform, "Lip spoiler", new Vector3(0f, deck + 0.04f, tail + 0.12f));
        var lipBlade = Drawn(lip.Transform, PrimitiveType.Box, "Blade", Vector3.Zero, new Vector3(design.BodySize.X - 0.2f, 0.06f, 0.22f), CarbonColor);
        var wing = Child(manager.Transform, "Wing spoiler", new Vector3(0f, deck, tail + 0.3f));
        var blade = Drawn(wing.Transform, PrimitiveType.Box, "Blade", new Vector3(0f, 0.36f, 0f), new Vector3(design.BodySize.X - 0.1f, 0.05f, 0.34f), CarbonColor);
        foreach (float side in (float[])[-1f, 1f])
        {
            Drawn(wing.Transform, PrimitiveType.Box, "Post", new Vector3(side * 0.55f, 0.18f, 0f), new Vector3(0.05f, 0.36f, 0.14f), CarbonColor);
        }

        manager.spoilers = [Spoiler(lip, lipBlade, -1), Spoiler(wing, blade, 0)];
    }

    // The lip stays carbon; the wing's blade takes the body paint.
    private static VHX_Customizer_Spoiler Spoiler(SceneObject holder, SceneObject blade, int paintedSlot)
    {
        var spoiler = holder.AddComponent<VHX_Customizer_Spoiler>();
        spoiler.bodyRenderer = blade.GetComponent<MeshRenderer>();
        spoiler.index = paintedSlot;
        holder.SetActive(false);
        return spoiler;
    }

    private static void Sirens(Transform root, CarDesign design)
    {
        var manager = Child(root, "Sirens", Vector3.Zero).AddComponent<VHX_Customizer_SirenManager>();
        float roof = design.CabinCenter.Y + (design.CabinSize.Y * 0.5f);
        var bar = Child(manager.Transform, "Light bar", new Vector3(0f, roof + 0.06f, design.CabinCenter.Z));
        Drawn(bar.Transform, PrimitiveType.Box, "Base", Vector3.Zero, new Vector3(1.1f, 0.05f, 0.22f), CarbonColor);
        Lamp(bar.Transform, "Red", new Vector3(-0.3f, 0.06f, 0f), new Vector3(0.46f, 0.09f, 0.18f), Glow("Siren red", new Color(1f, 0.08f, 0.05f)));
        Lamp(bar.Transform, "Blue", new Vector3(0.3f, 0.06f, 0f), new Vector3(0.46f, 0.09f, 0.18f), Glow("Siren blue", new Color(0.1f, 0.3f, 1f)));
        var beacon = Child(manager.Transform, "Beacon", new Vector3(-0.35f, roof + 0.08f, design.CabinCenter.Z + 0.3f));
        Lamp(beacon.Transform, "Amber", Vector3.Zero, new Vector3(0.16f, 0.14f, 0.16f), Glow("Beacon amber", new Color(1f, 0.6f, 0.05f)));
        manager.sirens = [Siren(bar), Siren(beacon)];
    }

    private static VHX_Customizer_Siren Siren(SceneObject holder)
    {
        var siren = holder.AddComponent<VHX_Customizer_Siren>();
        holder.SetActive(false);
        return siren;
    }

    private static void Lamp(Transform parent, string name, Vector3 place, Vector3 size, Material glow)
    {
        var lamp = Drawn(parent, PrimitiveType.Box, name, place, size, glow.Color);
        lamp.GetComponent<MeshRenderer>()!.SharedMaterial = glow;
    }

    // A stripe at each place: along the hood, across the tail, along each flank.
    private static void Decals(Transform root, CarDesign design)
    {
        var manager = Child(root, "Decals", Vector3.Zero).AddComponent<VHX_Customizer_DecalManager>();
        var half = design.BodySize * 0.5f;
        manager.decalFront = Decal(manager.Transform, "Decal front", new Vector3(0f, half.Y + 0.045f, half.Z - 0.45f), new Vector3(0.36f, 0.01f, 0.8f));
        manager.decalBack = Decal(manager.Transform, "Decal back", new Vector3(0f, 0.02f, -half.Z - 0.012f), new Vector3(0.9f, 0.1f, 0.01f));
        manager.decalLeft = Decal(manager.Transform, "Decal left", new Vector3(-half.X - 0.012f, 0f, 0f), new Vector3(0.01f, 0.1f, 2.6f));
        manager.decalRight = Decal(manager.Transform, "Decal right", new Vector3(half.X + 0.012f, 0f, 0f), new Vector3(0.01f, 0.1f, 2.6f));
        manager.decals = [new Material(Shader.Lit) { Name = "Stripe", Color = StripeColor }, new Material(Shader.Lit) { Name = "Flame", Color = new Color(1f, 0.45f, 0.05f) }];
        manager.decal_Null = new Material(Shader.Lit) { Name = "No decal" };
    }

    private static VHX_Customizer_Decal Decal(Transform parent, string name, Vector3 place, Vector3 size)
    {
        var decal = Drawn(parent, PrimitiveType.Box, name, place, size, StripeColor);
        decal.SetActive(false);
        return decal.AddComponent<VHX_Customizer_Decal>();
    }

    private static void Neon(Transform root, CarDesign design)
    {
        var manager = Child(root, "Neons", Vector3.Zero).AddComponent<VHX_Customizer_NeonManager>();
        var glow = Glow("Neon cyan", new Color(0.1f, 0.95f, 1f));
        var neon = Child(manager.Transform, "Neon", new Vector3(0f, -(design.BodySize.Y * 0.5f) - 0.03f, 0f));
        foreach (float side in (float[])[-1f, 1f])
        {
            Lamp(neon.Transform, "Strip", new Vector3(side * ((design.BodySize.X * 0.5f) - 0.08f), 0f, 0f), new Vector3(0.06f, 0.03f, design.BodySize.Z * 0.7f), glow);
        }

        manager.neon = neon.AddComponent<VHX_Customizer_Neon>();
        neon.SetActive(false);
        manager.neons = [glow, Glow("Neon magenta", new Color(1f, 0.1f, 0.9f))];
        manager.neon_Null = new Material(Shader.Lit) { Name = "No neon" };
    }
}
