using System.Numerics;
using Content.Player;
using Engine.Objects;
using Engine.Testing;
using Game.Character;

namespace Game.Tests.Character;

/// <summary>The player from the game's own content standing on flat ground, with the follow camera and, when asked, the HUD.</summary>
internal static class PlayerRig
{
    public static T Spawn<T>(bool withHud = false, Vector3? position = null)
        where T : OrvThirdPersonController, new()
    {
        Ground();
        PlayerCameraRig.Build(new Vector3(0f, 2f, -4f));
        if (withHud)
        {
            PlayerHud.Build();
        }

        return PlayerCharacter.Spawn<T>(position ?? new Vector3(0f, 0.02f, 0f));
    }

    public static OrvThirdPersonController Spawn(bool withHud = false) => Spawn<OrvThirdPersonController>(withHud);

    public static SceneObject Ground() => PhysicsScene.Ground(size: 60f, name: "Ground").SceneObject;

    public static OrvThirdPersonInput InputOf(OrvThirdPersonController body) => body.GetComponent<OrvThirdPersonInput>()!;
}
