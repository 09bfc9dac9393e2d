using System.Numerics;
using Engine.Services;
using Engine.UI;
using Raylib_cs;
using EngineInput = Engine.Input.Input;

namespace Desktop.Ui;

/// <summary>
/// Step 1: routes left-button presses to the service overlays (close button, the ad itself, consent answers) and, while none
/// covers the screen, to in-world ad placements. The window's own presses are read from Raylib because the game's input is
/// gated off under an overlay; injected presses (scripted runs) come through the engine's input state.
/// </summary>
internal sealed class ServiceOverlayPointer
{
    private readonly List<AdPlacement> placements = [];
    private bool coveredAtLastPoll;

    /// <summary>Handles this frame's press, if any, on a screen of <paramref name="width"/> × <paramref name="height"/> pixels.</summary>
    public void Poll(int width, int height)
    {
        bool covered = OverlayInputGate.IsBlocking;
        // Last frame's input state was read with the gate on only if an overlay already showed at the last poll.
        bool gatedLastFrame = coveredAtLastPoll;
        coveredAtLastPoll = covered;
        if (covered)
        {
            if (TryTakeOverlayPress(gatedLastFrame, height, out var point))
            {
                PressOverlay(point, width, height);
            }
        }
        else if (EngineInput.GetMouseButtonDown(0) && !IsOverUi())
        {
            ClickPlacement(EngineInput.MousePosition);
        }
    }

    // Points come out with origin top-left, y down, as the overlays' rects are.
    private static bool TryTakeOverlayPress(bool gatedLastFrame, int height, out Vector2 point)
    {
        if (Raylib.IsMouseButtonPressed(MouseButton.Left))
        {
            point = Raylib.GetMousePosition();
            return true;
        }

        if (gatedLastFrame && EngineInput.GetMouseButtonDown(0))
        {
            var injected = EngineInput.MousePosition;
            point = new Vector2(injected.X, height - injected.Y);
            return true;
        }

        point = default;
        return false;
    }

    private static void PressOverlay(Vector2 point, int width, int height)
    {
        if (ConsentOverlay.IsVisible)
        {
            if (ConsentOverlay.AcceptButtonRect(width, height).Contains(point))
            {
                ConsentOverlay.Accept();
            }
            else if (ConsentOverlay.DeclineButtonRect(width, height).Contains(point))
            {
                ConsentOverlay.Decline();
            }

            return;
        }

        if (AdOverlay.CanClose && AdOverlay.CloseButtonRect(width, height).Contains(point))
        {
            AdOverlay.PressClose();
        }
        else if (ServiceOverlayDrawer.CreativeRect(width, height).Contains(point))
        {
            AdOverlay.PressAd();
        }
    }

    private static bool IsOverUi() => EventSystem.Current is { } events && events.IsPointerOverUi();

    private void ClickPlacement(Vector2 point)
    {
        AdPlacement.CopyShowing(placements);
        if (placements.Count == 0 || AdPanelDrawer.PlacementCamera() is not { } camera)
        {
            return;
        }

        Span<Vector2> corners = stackalloc Vector2[4];
        foreach (var placement in placements)
        {
            if (AdPanelDrawer.TryProject(placement, camera, corners) && Inside(corners, point))
            {
                placement.Click();
                return;
            }
        }
    }

    // The projected surface is a convex quad: the point is inside when it lies on the same side of all four edges.
    private static bool Inside(ReadOnlySpan<Vector2> corners, Vector2 point)
    {
        int positive = 0;
        int negative = 0;
        for (int i = 0; i < corners.Length; i++)
        {
            var from = corners[i];
            var to = corners[(i + 1) % corners.Length];
            float side = ((to.X - from.X) * (point.Y - from.Y)) - ((to.Y - from.Y) * (point.X - from.X));
            positive += side > 0f ? 1 : 0;
            negative += side < 0f ? 1 : 0;
        }

        return positive == 0 || negative == 0;
    }
}
