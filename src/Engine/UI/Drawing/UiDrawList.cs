namespace Engine.UI;

/// <summary>A reusable list of draw commands, filled for one canvas or the immediate-mode pass and read by the drawing host.</summary>
internal sealed class UiDrawList
{
    private UiDrawCommand[] commands = new UiDrawCommand[64];

    public int Count { get; private set; }

    /// <summary>The commands in drawing order; valid until the list is next cleared or grown.</summary>
    public ReadOnlySpan<UiDrawCommand> Commands => commands.AsSpan(0, Count);

    public void Clear()
    {
        Array.Clear(commands, 0, Count);
        Count = 0;
    }

    /// <summary>A new command at the end, zeroed, to be filled in place.</summary>
    public ref UiDrawCommand Add()
    {
        if (Count == commands.Length)
        {
            Array.Resize(ref commands, commands.Length * 2);
        }

        return ref commands[Count++];
    }
}
