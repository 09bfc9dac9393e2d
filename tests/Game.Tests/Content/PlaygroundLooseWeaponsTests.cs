/*
 * Checks that picking up a loose weapon makes the hands release what they must give up for it.
 * Take puts the player beside a weapon's station and presses E, so a test is two takes in a row
 * followed by a look at the managers and the weapons' parents. Hands and hierarchy have to agree:
 * a held weapon sits below the player, a dropped one has no parent. Playground, PlayerAt and Tap
 * come from the static import of PlaygroundRangeStandsTests.
 */
using System.Numerics;
using Content.Playground;
using Engine.Hosting;
using Engine.Input;
using Engine.Objects;
using Game.Character;
using Game.Combat;
using static Game.Tests.Content.PlaygroundRangeStandsTests;

namespace Game.Tests.Content;

[Collection("Engine")]
public sealed class PlaygroundLooseWeaponsTests
{
    // Where the player stands to take each loose weapon: west of its station, facing east.
    private static readonly Dictionary<string, Vector3> Stations = new()
    {
        ["Loose Axe"] = PlaygroundLooseWeapons.MeleeTable + PlaygroundLooseWeapons.AxeStation,
        ["Loose Shield"] = PlaygroundLooseWeapons.MeleeTable + PlaygroundLooseWeapons.ShieldStation,
        ["Loose Rifle"] = PlaygroundLooseWeapons.FirearmRow,
        ["Loose Shotgun"] = PlaygroundLooseWeapons.FirearmRow + new Vector3(PlaygroundLooseWeapons.FirearmSpacing, 0f, 0f),
        ["Loose Bow"] = PlaygroundLooseWeapons.FirearmRow + new Vector3(2f * PlaygroundLooseWeapons.FirearmSpacing, 0f, 0f),
    };

    [Theory]
    [InlineData("Loose Shield", "Loose Axe")]
    [InlineData("Loose Axe", "Loose Shield")]
    public void TakingTheOtherLooseMeleeWeapon_DropsTheOneHeldWhereItIs(string first, string second)
    {
        using var host = Playground();
        var player = Take(host, first);
        var melee = player.GetComponent<OrvMeleeManager>()!;
        var firstWeapon = SceneObject.Find(first)!.GetComponent<OrvMeleeWeapon>()!;
        // Recorded now because the second take undoes it. Either hand will do, as the theory
        // starts once with the shield and once with the axe.
        bool firstHeld = (melee.leftWeapon == firstWeapon || melee.rightWeapon == firstWeapon) && firstWeapon.Transform.IsChildOf(player.Transform);

        Take(host, second);

        var secondWeapon = SceneObject.Find(second)!.GetComponent<OrvMeleeWeapon>()!;
        Assert.True(firstHeld);
        Assert.Null(firstWeapon.Transform.Parent);
        Assert.True(secondWeapon.Transform.IsChildOf(player.Transform));
        // An OnlyDefense weapon belongs in the left hand and another type in the right. The next
        // check wants the opposite hand empty, so the first weapon has to go even though it used
        // the other hand.
        Assert.Same(secondWeapon, secondWeapon.meleeType == vMeleeType.OnlyDefense ? melee.leftWeapon : melee.rightWeapon);
        Assert.Null(secondWeapon.meleeType == vMeleeType.OnlyDefense ? melee.rightWeapon : melee.leftWeapon);
    }

    [Theory]
    [InlineData("Loose Rifle")]
    [InlineData("Loose Shotgun")]
    [InlineData("Loose Bow")]
    public void TakingALooseFirearmWithTheShieldInHand_ClearsTheLeftHand(string firearm)
    {
        using var host = Playground();
        var player = Take(host, "Loose Shield");
        var melee = player.GetComponent<OrvMeleeManager>()!;
        var shield = SceneObject.Find("Loose Shield")!;
        // Evaluated before the firearm is taken, so that a failed first pickup is not mistaken for
        // a cleared hand.
        bool shieldHeld = melee.leftWeapon == shield.GetComponent<OrvMeleeWeapon>();

        Take(host, firearm);

        var weapon = SceneObject.Find(firearm)!.GetComponent<OrvShooterWeapon>()!;
        var shooter = player.GetComponent<OrvShooterManager>()!;
        var collector = player.GetComponent<OrvCollectShooterMeleeControl>()!;
        Assert.True(shieldHeld);
        Assert.Same(weapon, shooter.rWeapon);
        Assert.True(weapon.Transform.IsChildOf(player.Transform));
        Assert.Null(melee.leftWeapon);
        // The collector keeps its own left weapon beside the melee manager's, so both have to be
        // empty.
        Assert.Null(collector.leftWeapon);
        Assert.Null(shield.Transform.Parent);
    }

    // Puts the player west of the weapon's station facing it, and presses E.
    private static OrvThirdPersonController Take(HeadlessHost host, string weapon)
    {
        // West is negative X, so the player stands 0.55 short of the station, and yaw 90 turns the
        // figure towards positive X.
        var body = PlayerAt(host, Stations[weapon] + new Vector3(-0.55f, 0.05f, 0f), yaw: 90f);
        Tap(host, KeyCode.E);
        // Two seconds let the pickup finish before the caller reads the hands.
        host.StepSeconds(2f);
        return body;
    }
}
