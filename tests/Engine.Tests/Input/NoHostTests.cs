/*
 * Checks what the static input API does while no engine host exists: reads give false or zero,
 * cursor writes leave the defaults in place, axis definitions are refused and simulated input
 * throws.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Input;

namespace Engine.Tests.Input;

using Input = Engine.Input.Input;

[Collection("Engine")]
public sealed class NoHostTests
{
    [Fact]
    public void Reads_WithoutHost_AnswerFalseAndZero()
    {
        // Everything below rests on this precondition, because with a live host the same calls
        // would no longer show the hostless behaviour.
        Assert.Null(EngineHost.Current);

        Assert.False(Input.GetKey(KeyCode.W) || Input.GetKeyDown(KeyCode.W) || Input.AnyKey || Input.GetMouseButton(0));
        Assert.Equal(0f, Input.GetAxis("Horizontal"));
        Assert.Equal(0f, Input.GetAxis("not a name"));
        Assert.False(Input.GetButtonDown("Jump"));
        Assert.False(Input.IsDefined("Horizontal"));
        Assert.Equal(Vector2.Zero, Input.MousePosition);
    }

    [Fact]
    public void Writes_WithoutHost_CursorIgnoresAxesRefuseSimulationThrows()
    {
        Cursor.Visible = false;
        Cursor.LockState = CursorLockState.Locked;

        Assert.Equal((true, CursorLockState.None), (Cursor.Visible, Cursor.LockState));
        Assert.False(InputAxes.Define(AxisDefinition.ForButton("Fire", KeyCode.F)));
        Assert.Throws<InvalidOperationException>(() => InputSimulation.PressKey(KeyCode.W));
    }
}
