using Engine.Diagnostics;
using Engine.Hosting;

namespace Game.Shell;

/// <summary>Opening addresses from scene bindings: only absolute http and https addresses reach the browser.</summary>
public static class WebAddress
{
    /// <summary>True when <paramref name="text"/> is an absolute http or https address with a host and no spaces or control characters.</summary>
    public static bool IsSafe(string? text) =>
        !string.IsNullOrWhiteSpace(text)
        && !text.Any(character => char.IsWhiteSpace(character) || char.IsControl(character))
        && Uri.TryCreate(text, UriKind.Absolute, out var address)
        && (address.Scheme == Uri.UriSchemeHttp || address.Scheme == Uri.UriSchemeHttps)
        && address.Host.Length > 0;

    /// <summary>Opens <paramref name="text"/> in the browser when it is safe; otherwise warns and opens nothing. True when it was opened.</summary>
    public static bool Open(string? text)
    {
        if (!IsSafe(text))
        {
            Log.Warning($"Refused to open '{text}': only absolute http and https addresses are opened.");
            return false;
        }

        Application.OpenUrl(text!);
        return true;
    }
}
