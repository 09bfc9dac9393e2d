/*
 * Tests the playground's shooting range: the holes that rounds leave, and the weapons the player
 * takes there. The impact tests build a gun with RangeGun, call Shoot directly, step the host
 * while the round flies and then search the struck object for its hole. The pick-up tests place
 * the player with PlayerAt, press keys through Tap and step long enough for the action to finish.
 * Playground has to run first in each test, as the lookups need an open scene.
 */
using System.Numerics;
using Content.Combat;
using Content.Items;
using Content.Playground;
using Engine.Hosting;
using Engine.Input;
using Engine.Math;
using Engine.Objects;
using Engine.UI;
using Game.Character;
using Game.Combat;
using Game.Items;

namespace Game.Tests.Content;

[Collection("Engine")]
public sealed class PlaygroundRangeStandsTests
{
    [Fact]
    public void ARoundIntoTheWoodenWall_LeavesAWoodBulletHoleStuckToTheWall()
    {
        using var host = Playground();
        var wall = SceneObject.Find("Wooden Wall")!;
        // The gun has the same X and Y offset as the aim point, so the round flies straight along
        // +Z into the wall.
        var gun = RangeGun(wall.Transform.Position + new Vector3(0.3f, 0.2f, -4f));

        gun.Shoot(wall.Transform.Position + new Vector3(0.3f, 0.2f, 0f), null, null);
        host.StepSeconds(0.3f);

        var hole = FindChild(wall.Transform, "Wood Bullet Hole(Clone)");
        Assert.NotNull(hole);
        // Compared to two decimals: with the wall's centre at Z 10 the hole would have to lie at
        // 9.94, on the side the shot came from.
        Assert.Equal(wall.Transform.Position.Z - 0.06f, hole!.Position.Z, 2);
    }

    [Fact]
    public void ARoundIntoTheNearDummy_LeavesABulletHoleOnTheDummy()
    {
        using var host = Playground();
        var chest = PlaygroundShootingRange.FiringLine + new Vector3(0f, 1.3f, PlaygroundShootingRange.TargetDistances[0]);
        var gun = RangeGun(chest + new Vector3(0f, 0f, -4f));
        // The dummy is recognised by its place, as a health controller less than 2 units from the
        // aimed point. First throws if there is none.
        var dummy = SceneObject.FindAll<Game.Core.OrvHealthController>().First(health => Vector3.Distance(health.Transform.Position, chest) < 2f);

        gun.Shoot(chest, null, null);
        host.StepSeconds(0.3f);

        // Searches the dummy's hierarchy, whereas FindChild looks at direct children only. Single
        // also fails if one round leaves two holes.
        var holes = dummy.GetComponentsInChildren<Engine.Rendering.MeshRenderer>(true).Where(renderer => renderer.SceneObject.Name == "Bullet Hole Quad");
        Assert.Single(holes);
    }

    [Fact]
    public void TheBowStand_GivesTheBowInTheRightHandWithItsArrowsOnTheAmmoReadout()
    {
        using var host = Playground();
        var player = PlayerAt(host, PlaygroundShootingRange.FiringLine + new Vector3(1.7f, 0.05f, -2.9f));

        // E is pressed twice, with 2.5 s after each press so that the second does not fall into
        // the first action.
        Tap(host, KeyCode.E);
        host.StepSeconds(2.5f);
        Tap(host, KeyCode.E);
        host.StepSeconds(2.5f);

        var shooter = player.GetComponent<OrvShooterManager>()!;
        var display = SceneObject.Find("Ammo Display")!.GetComponent<OrvAmmoDisplay>()!;
        Assert.NotNull(shooter.rWeapon);
        Assert.True(shooter.rWeapon!.chargeWeapon);
        Assert.True(display.display!.SceneObject.ActiveInHierarchy);
        Assert.Equal(ItemCatalogue.Arrows, display.currentAmmoId);
        Assert.Same(ItemCatalogue.ForScene().items.Find(item => item.id == ItemCatalogue.Arrows)!.icon, SceneObject.Find("Ammo Image")!.GetComponent<Image>()!.Sprite);
    }

    [Fact]
    public void TheLoosePistol_TakenWithE_GoesToTheRightHandWithoutTheInventoryAndHDropsIt()
    {
        using var host = Playground();
        var player = PlayerAt(host, PlaygroundShootingRange.FiringLine + new Vector3(-2.05f, 0.05f, -3.2f), yaw: 90f);
        var pistol = SceneObject.Find("Loose Pistol")!.GetComponent<OrvShooterWeapon>()!;

        Tap(host, KeyCode.E);
        host.StepSeconds(2f);
        var shooter = player.GetComponent<OrvShooterManager>()!;
        // Recorded before H is pressed, because the drop clears both the weapon slot and the
        // parent.
        bool held = shooter.rWeapon == pistol && pistol.Transform.IsChildOf(player.Transform);
        bool notInInventory = player.GetComponent<OrvItemManager>()!.items.TrueForAll(item => item.id != ItemCatalogue.Pistol);
        Tap(host, KeyCode.H);

        Assert.True(held);
        Assert.True(notInInventory);
        Assert.Null(shooter.rWeapon);
        Assert.False(pistol.IsEquipped);
        Assert.Null(pistol.Transform.Parent);
    }

    /// <summary>
    /// Builds a gun that belongs to no character. At a velocity of 120 the 4 units to the target
    /// take about 0.03 s, well within the 0.3 s the tests step.
    /// </summary>
    private static OrvShooterWeapon RangeGun(Vector3 position)
    {
        var gun = new SceneObject("Test Gun").AddComponent<OrvShooterWeapon>();
        gun.Transform.Position = position;
        gun.projectile = Templates.Get(Firearms.TracerTemplate);
        gun.ammo = 5;
        gun.maxDamage = 10;
        gun.velocity = 120f;
        return gun;
    }

    /// <summary>
    /// Looks at direct children only and returns the first with that exact name, or null.
    /// </summary>
    private static Transform? FindChild(Transform parent, string name)
    {
        for (int i = 0; i < parent.ChildCount; i++)
        {
            if (parent.GetChild(i).SceneObject.Name == name)
            {
                return parent.GetChild(i);
            }
        }

        return null;
    }

    /// <summary>
    /// The second frame lets the release register, so that a later tap of the same key counts as a
    /// new press.
    /// </summary>
    internal static void Tap(HeadlessHost host, KeyCode key)
    {
        InputSimulation.PressKey(key);
        host.StepFrame();
        InputSimulation.ReleaseKey(key);
        host.StepFrame();
    }

    internal static HeadlessHost Playground()
    {
        PlaygroundScene.Register();
        var host = new HeadlessHost();
        host.OpenScene(PlaygroundScene.Name);
        host.StepSeconds(0.5f);
        return host;
    }

    internal static OrvThirdPersonController PlayerAt(HeadlessHost host, Vector3 position, float yaw = 0f)
    {
        var body = SceneObject.FindFirst<OrvThirdPersonController>()!;
        body.Transform.SetPositionAndRotation(position, QuaternionX.Euler(0f, yaw, 0f));
        host.StepSeconds(0.5f);
        return body;
    }
}
