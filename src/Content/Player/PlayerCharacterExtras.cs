using Game.Character;

namespace Content.Player;

/// <summary>What the player carries beyond its body and input: the ragdoll with its bones, head tracking and lock-on.</summary>
public static class PlayerCharacterExtras
{
    /// <summary>Adds the ragdoll, head tracking and lock-on to the player <paramref name="body"/>, whose skeleton and animator are built.</summary>
    public static void Build(OrvThirdPersonController body)
    {
        PlayerRagdoll.Build(body);
        PlayerHeadTrack.Build(body);
        PlayerLockOn.Build(body);
    }
}
