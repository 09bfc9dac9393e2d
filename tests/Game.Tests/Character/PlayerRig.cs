using System.Numerics;
using Content.Player;
using Engine.Objects;
using Engine.Physics;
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

    public static SceneObject Ground()
    {
        var ground = new SceneObject("Ground");
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>().Size = new Vector3(60f, 1f, 60f);
        return ground;
    }

    public static SceneObject Block(Vector3 center, Vector3 size)
    {
        var block = new SceneObject("Block");
        block.Transform.Position = center;
        block.AddComponent<BoxCollider>().Size = size;
        return block;
    }

    public static OrvThirdPersonInput InputOf(OrvThirdPersonController body) => body.GetComponent<OrvThirdPersonInput>()!;
}
