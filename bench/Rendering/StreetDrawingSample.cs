/*
 * Holds one drawing mode's results and formats them as a row of a fixed-width console table.
 */
using System.Globalization;

namespace Bench.Rendering;

/// <summary>One drawing mode's medians (milliseconds) and what its last measured frame submitted.</summary>
internal readonly record struct StreetDrawingSample(
    double FrameMilliseconds,
    double PhysicsMilliseconds,
    double UpdateMilliseconds,
    double DrawMilliseconds,
    double PresentMilliseconds,
    int SubmittedRenderers,
    int DrawCalls)
{
    public const string Header = "mode                              frame ms  physics  update    draw  present  submitted  draw calls";

    /// <summary>
    /// Column widths must match Header: the mode is padded to 32 and "frame ms" ends at column 42
    /// in both. A longer mode name is not cut and shifts its row.
    /// </summary>
    public string Format(string mode) => string.Create(
        CultureInfo.InvariantCulture,
        $"{mode,-32} {FrameMilliseconds,9:0.00} {PhysicsMilliseconds,8:0.00} {UpdateMilliseconds,7:0.00} {DrawMilliseconds,7:0.00} {PresentMilliseconds,8:0.00} {SubmittedRenderers,10} {DrawCalls,11}");
}
