using Game.Character;

namespace Game.Tests.Character;

/// <summary>A HUD that writes each refresh into <see cref="log"/>.</summary>
internal sealed class SpyHud : vHUDController
{
    public List<string> log = [];

    public override void UpdateHUD(OrvThirdPersonController cc)
    {
        log.Add(nameof(UpdateHUD));
        base.UpdateHUD(cc);
    }
}
