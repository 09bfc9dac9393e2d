using Game.Character;

namespace Content.Playground;

/// <summary>Short control hints on the HUD's notice line when the player comes to something to use.</summary>
internal static class PlaygroundPrompts
{
    private const float ShowSeconds = 1.6f;
    private const float FadeSeconds = 0.3f;

    public static void Show(string hint) => vHUDController.instance?.ShowText(hint, ShowSeconds, FadeSeconds);
}
