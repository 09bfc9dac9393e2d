using System.Runtime.InteropServices;

namespace Engine.UI;

/// <summary>
/// What a drawing host reads of the UI in step 9: the root canvases in drawing order, each canvas's draw commands and
/// the immediate-mode pass's commands. A view of the current host's UI, not a copy, so taking one allocates nothing.
/// </summary>
public readonly struct UiFrame
{
    private readonly UiSystem? ui;
    private readonly ImmediateGuiSystem? gui;

    private UiFrame(UiSystem? ui, ImmediateGuiSystem? gui)
    {
        this.ui = ui;
        this.gui = gui;
    }

    /// <summary>For hosts: the current host's UI as far as it was made; empty without a host or before any UI exists.</summary>
    public static UiFrame Current => new(UiSystem.Existing, ImmediateGuiSystem.Existing);

    /// <summary>Gathers the enabled root canvases, world ones first, then screen ones by sorting order, as laid out in step 8; valid until the next call.</summary>
    public ReadOnlySpan<Canvas> RootCanvasesInDrawOrder() => ui is null ? [] : CollectionsMarshal.AsSpan(ui.RootCanvasesInDrawOrder());

    /// <summary>Builds <paramref name="canvas"/>'s draw commands as it stands now (step 9, after the layout of step 8); valid until the next call.</summary>
    public ReadOnlySpan<UiDrawCommand> BuildDrawCommands(Canvas canvas) => ui is null ? [] : ui.BuildDrawCommands(canvas);

    /// <summary>The immediate-mode pass's commands in screen pixels, filled in the GUI pass that ends step 9; valid until the next frame's GUI pass.</summary>
    public ReadOnlySpan<UiDrawCommand> ImmediateGui => gui is null ? [] : gui.DrawList.Commands;
}
