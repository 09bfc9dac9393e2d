using System.Numerics;
using Engine.Input;

namespace Engine.UI;

/// <summary>One input event waiting for its <c>OnGui</c> pass (mouse in GUI pixels of the screen).</summary>
internal readonly record struct QueuedGuiEvent(GuiEventType Type, Vector2 Mouse, int Button, KeyCode Key, Vector2 Delta);
