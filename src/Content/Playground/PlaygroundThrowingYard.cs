using System.Numerics;
using Content.Combat;
using Content.Items;
using Content.Sandbox;
using Engine.Math;
using Engine.Objects;
using Engine.Physics;
using Game.Combat;
using Game.Core;

namespace Content.Playground;

/// <summary>
/// The throwing yard on the south-east lawn, at the end of the earth path from the spawn's east side: a rock pile, a
/// grenade crate and a smoke bomb box that refill the player's throwables, a low wall to throw over, dummies that
/// show their health and a stack of crates to knock down.
/// </summary>
public static class PlaygroundThrowingYard
{
    /// <summary>The middle of the yard on the ground (world).</summary>
    public static readonly Vector3 Centre = new(26f, 0f, -22f);

    private const int IgnoreRaycastLayer = 2;
    private static readonly Color Earth = new(0.55f, 0.45f, 0.33f);
    private static readonly Color Timber = new(0.45f, 0.3f, 0.18f);
    private static readonly Color CrateWood = new(0.7f, 0.52f, 0.3f);
    private static readonly Color Stone = new(0.6f, 0.6f, 0.58f);
    private static readonly Color RingColor = new(1f, 0.6f, 0.25f);

    public static void Build()
    {
        ParkBlocks.Visual(PrimitiveType.Box, "Throwing Yard", Centre + new Vector3(0f, 0.005f, 0f), new Vector3(18f, 0.01f, 16f), Earth);
        ParkBlocks.Path("Throwing Yard Path", new Vector3(9f, 0f, -4f), Centre + new Vector3(-7f, 0f, 6f), 2f, Earth);
        Sign(Centre + new Vector3(-7.5f, 0f, 5f));
        PickUp(Throwables.RockName, 10, Centre + new Vector3(-5f, 0f, 3.5f), Rocks);
        PickUp(Throwables.GrenadeName, 6, Centre + new Vector3(-2.5f, 0f, 5f), ItemModels.Grenade);
        PickUp(Throwables.SmokeBombName, 4, Centre + new Vector3(0f, 0f, 6f), Throwables.SmokeBombShape);
        ParkBlocks.Solid("Throwing Wall", Centre + new Vector3(1f, 0.6f, -1f), new Vector3(6f, 1.2f, 0.3f), Stone);
        foreach (var spot in new[] { new Vector3(-2f, 0f, -5f), new Vector3(2f, 0f, -6f), new Vector3(5.5f, 0f, -4f) })
        {
            DamageSandboxDummies.PlaceCharacterDummy(Centre + spot).SceneObject.Tag = "Enemy";
        }

        CrateStack(Centre + new Vector3(-5.5f, 0f, -5f));
    }

    // A pick-up on a ring: standing in it, E adds what fits of its stock to the throwable of that name.
    private static void PickUp(string throwableName, int amount, Vector3 foot, Action<SceneObject> shape)
    {
        var root = new SceneObject(throwableName + " Supply") { Layer = IgnoreRaycastLayer };
        root.Transform.Position = foot;
        var trigger = root.AddComponent<BoxCollider>();
        trigger.Center = new Vector3(0f, 1f, 0f);
        trigger.Size = new Vector3(1.6f, 2f, 1.6f);
        trigger.IsTrigger = true;
        var collectable = root.AddComponent<OrvThrowCollectable>();
        collectable.throwableName = throwableName;
        collectable.amount = amount;
        string name = throwableName.ToLowerInvariant();
        collectable.onCanCollect.AddPersistent(collectable, (_) => PlaygroundPrompts.Show($"E: take {name}s"));
        collectable.onReachMaxObjects.AddPersistent(collectable, (_) => PlaygroundPrompts.Show($"You carry all the {name}s you can"));
        var press = root.AddComponent<OrvSimpleTriggerWithInput>();
        press.OnPressButton.AddPersistent(collectable, static pickUp => pickUp.UpdateThrowObj());

        ParkBlocks.Visual(PrimitiveType.Cylinder, "Ring", foot + new Vector3(0f, 0.02f, 0f), new Vector3(0.8f, 0.005f, 0.8f), RingColor).Transform.SetParent(root.Transform, true);
        var model = root.AddChild("Model");
        model.Transform.LocalPosition = new Vector3(0f, 0.55f, 0f);
        model.Transform.LocalScale = new Vector3(1.4f);
        model.AddComponent<Autorotate>().rotationSpeed = new Vector3(0f, 60f, 0f);
        shape(model);
    }

    private static void Rocks(SceneObject model)
    {
        Throwables.RockShape(model.AddChild("Stone Left"));
        var right = model.AddChild("Stone Right");
        right.Transform.LocalPosition = new Vector3(0.12f, -0.02f, 0.05f);
        Throwables.RockShape(right);
    }

    // Six loose crates in a pyramid: a rock topples the top, a grenade scatters them.
    private static void CrateStack(Vector3 foot)
    {
        const float size = 0.5f;
        int level = 0;
        foreach (int count in new[] { 3, 2, 1 })
        {
            for (int i = 0; i < count; i++)
            {
                float x = (i - ((count - 1) / 2f)) * (size + 0.02f);
                var crate = ParkBlocks.Visual(PrimitiveType.Box, "Throwing Crate", foot + new Vector3(x, (size / 2f) + (level * size), 0f), new Vector3(size), CrateWood);
                crate.AddComponent<BoxCollider>();
                crate.AddComponent<RigidBody>().Mass = 4f;
            }

            level++;
        }
    }

    private static void Sign(Vector3 foot)
    {
        ParkBlocks.Solid("Throwing Yard Sign Post", foot + new Vector3(0f, 0.8f, 0f), new Vector3(0.12f, 1.6f, 0.12f), Timber);
        ParkBlocks.Solid("Throwing Yard Sign", foot + new Vector3(0f, 1.55f, 0f), new Vector3(1.4f, 0.6f, 0.08f), new Color(0.85f, 0.8f, 0.65f));
        var hint = PlaygroundMechanisms.Zone("Throwing Yard Hint", foot + new Vector3(1.5f, 1f, -1f), new Vector3(5f, 2f, 4f)).AddComponent<OrvSimpleTrigger>();
        hint.onTriggerEnter.AddListener(_ => PlaygroundPrompts.Show("Throwing yard: hold G to aim, click to throw, 4 / 5 change what you throw"));
    }
}
