using Engine.Hosting;
using Engine.Objects;
using Engine.Rendering;

namespace Game.Core;

/// <summary>Caps the frame rate at <see cref="desiredFPS"/> with vertical sync off, once, when its object is created.</summary>
public class OrvFrameLimiter : Behaviour
{
    /// <summary>Frames per second to hold.</summary>
    public int desiredFPS = 60;

    protected override void OnCreated()
    {
        QualitySettings.VSyncCount = 0;
        Application.TargetFrameRate = desiredFPS;
    }
}
