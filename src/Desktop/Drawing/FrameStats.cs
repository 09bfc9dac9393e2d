namespace Desktop.Drawing;

/// <summary>What one drawn frame submitted, summed over its cameras (shown by the frame overlay, read by benchmarks).</summary>
public sealed class FrameStats
{
    /// <summary>Mesh draw calls issued.</summary>
    public int DrawCalls { get; internal set; }

    /// <summary>Renderers handed to drawing (after culling when it is on).</summary>
    public int SubmittedRenderers { get; internal set; }

    /// <summary>Figure limbs drawn (each one instance of the limb mesh).</summary>
    public int FigureLimbs { get; internal set; }

    /// <summary>Renderers drawn into the sun's shadow map (0 when there is none).</summary>
    public int ShadowCasters { get; internal set; }

    /// <summary>Particles drawn.</summary>
    public int Particles { get; internal set; }

    internal void Clear()
    {
        DrawCalls = 0;
        SubmittedRenderers = 0;
        FigureLimbs = 0;
        ShadowCasters = 0;
        Particles = 0;
    }
}
