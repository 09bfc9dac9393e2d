using Game.Character;

namespace Game.Tests.Character;

/// <summary>A follow camera that writes the player's camera calls into <see cref="log"/>.</summary>
internal sealed class SpyCamera : vThirdPersonCamera
{
    public List<string> log = [];

    public override void RotateCamera(float x, float y)
    {
        log.Add($"RotateCamera({x:0.##}, {y:0.##})");
        base.RotateCamera(x, y);
    }

    public override void Zoom(float scroolValue)
    {
        log.Add(nameof(Zoom));
        base.Zoom(scroolValue);
    }
}
