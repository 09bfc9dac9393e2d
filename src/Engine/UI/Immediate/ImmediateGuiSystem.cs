using Engine.Hosting;
using Engine.Input;
using Engine.Math;
using Engine.Objects;

namespace Engine.UI;

/// <summary>
/// Step 9, in every host: each enabled behaviour that overrides <c>OnGui</c> is called once per queued input event, then for
/// layout, then for repaint, which fills the GUI draw list the desktop host draws last.
/// </summary>
internal sealed partial class ImmediateGuiSystem : EngineSystem
{
    /// <inheritdoc/>
    public override EngineSystemRank Rank => EngineSystemRank.ImmediateGui;

    /// <summary>The GUI's default text size in pixels.</summary>
    public const int DefaultFontSize = 14;

    private readonly List<Behaviour> guiBehaviours = [];
    private readonly GuiEventSource eventSource = new();
    private int callOwner;
    private int controlCounter;

    public ImmediateGuiSystem(EngineHost host)
        : base(host)
    {
    }

    /// <summary>The current host's GUI, made on first use; null with no host.</summary>
    public static ImmediateGuiSystem? Current => EngineHost.Current?.GetSystem(static host => new ImmediateGuiSystem(host));

    /// <summary>The current host's GUI if it was made; null otherwise.</summary>
    public static ImmediateGuiSystem? Existing => EngineHost.Current?.FindSystem<ImmediateGuiSystem>();

    /// <summary>The event of the pass running now (a layout event outside passes).</summary>
    public GuiEvent Event { get; } = new();

    /// <summary>The draw commands of this frame's repaint pass, in screen pixels; valid until the next step 9.</summary>
    public UiDrawList DrawList { get; } = new();

    /// <summary>Whether an <c>OnGui</c> call is running.</summary>
    public bool InPass { get; private set; }

    /// <summary>The control that holds the mouse (pressed and not yet released), 0 for none.</summary>
    public int HotControl { get; set; }

    /// <summary>The tint of everything drawn (reset to white for each <c>OnGui</c> call).</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>The text size in pixels (reset for each <c>OnGui</c> call).</summary>
    public int FontSize { get; set; } = DefaultFontSize;

    public override void GuiPass()
    {
        CollectBehaviours();
        float screenHeight = UiSystem.ScreenSize.Y;
        var input = Host.GetSystem(static host => new InputState(host));
        eventSource.Collect(input, screenHeight);
        var keys = input.Keys;
        bool shift = keys.IsHeld(KeyCode.LeftShift) || keys.IsHeld(KeyCode.RightShift);
        bool control = keys.IsHeld(KeyCode.LeftControl) || keys.IsHeld(KeyCode.RightControl);
        bool alt = keys.IsHeld(KeyCode.LeftAlt) || keys.IsHeld(KeyCode.RightAlt);
        var mouse = new System.Numerics.Vector2(input.MousePosition.X, screenHeight - input.MousePosition.Y);
        foreach (var queued in eventSource.Queue)
        {
            Event.Set(queued.Type, queued.Mouse, queued.Button, queued.Key, queued.Delta, shift, control, alt);
            RunPass();
        }

        Event.Set(GuiEventType.Layout, mouse, 0, KeyCode.None, default, shift, control, alt);
        RunPass();
        ClearDrawing();
        Event.Set(GuiEventType.Repaint, mouse, 0, KeyCode.None, default, shift, control, alt);
        RunPass();
        Event.Set(GuiEventType.Layout, mouse, 0, KeyCode.None, default, shift, control, alt);
    }

    public override void Shutdown()
    {
        guiBehaviours.Clear();
        DrawList.Clear();
    }

    /// <summary>A control id for the calling <c>OnGui</c>: the same control gets the same id in every pass of a frame.</summary>
    public int NextControlId() => HashCode.Combine(callOwner, ++controlCounter);

    private void CollectBehaviours()
    {
        guiBehaviours.Clear();
        var behaviours = Host.BehavioursWith(FrameCallbacks.Gui);
        for (int i = 0; i < behaviours.Count; i++)
        {
            if (behaviours[i].ReceivesCallbacks)
            {
                guiBehaviours.Add(behaviours[i]);
            }
        }
    }

    private void RunPass()
    {
        for (int i = 0; i < guiBehaviours.Count; i++)
        {
            var behaviour = guiBehaviours[i];
            if (!behaviour.ReceivesCallbacks)
            {
                continue;
            }

            BeginCall(behaviour.InstanceId);
            InPass = true;
            try
            {
                behaviour.CallGui();
            }
            finally
            {
                InPass = false;
                EndCall();
            }
        }
    }

    private void BeginCall(int owner)
    {
        callOwner = owner;
        controlCounter = 0;
        Color = Color.White;
        FontSize = DefaultFontSize;
        ResetSpaces();
        ResetLayout();
    }

    private void EndCall()
    {
        ResetSpaces();
        ResetLayout();
    }
}
