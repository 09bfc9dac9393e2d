/*
 * Lays out a grid of text labels and stores each value label in the VHX_Telemetry field it belongs
 * to; no reading is computed here. Build creates the component's holder and the panel, fills the
 * grid, hides the panel and returns the component. Caption and Cell both go through Label, which
 * turns a column and row into a position, so a caption lines up with its values only because their
 * calls pass the same row.
 */
using System.Numerics;
using Content.Player;
using Engine.Math;
using Engine.UI;
using Game.Vehicles;
using static Content.Ui.RectLayout;

namespace Content.Sandbox;

/// <summary>The telemetry panel on the left of the screen (Y shows it): a row per wheel reading under FL, FR, RL and RR, then the car's readings.</summary>
internal static class DrivingSandboxTelemetry
{
    private const float CellWidth = 78f;
    private const float CellHeight = 17f;
    private static readonly Color panelColor = new(0.04f, 0.05f, 0.07f, 0.8f);
    private static readonly Color captionColor = new(0.6f, 0.75f, 0.95f);

    /// <summary>Adds the panel, hidden, to <paramref name="canvas"/> with its telemetry component.</summary>
    public static VHX_Telemetry Build(RectTransform canvas)
    {
        // The component type is handed to Rect, and the non-null lookup on the next line relies on
        // the holder carrying it.
        var holder = Stretch(Rect(canvas, "Telemetry", typeof(VHX_Telemetry)));
        var telemetry = holder.SceneObject.GetComponent<VHX_Telemetry>()!;
        // Six columns by seventeen rows plus a margin of 6 on each side: 78 × 6 + 12 = 480 wide,
        // 17 × 17 + 12 = 301 high. A row beyond 16 needs a larger factor here, or it falls below
        // the panel.
        var panel = Place(HudWidgets.Panel(holder, "Telemetry panel", panelColor).RectTransform, new Vector2(0f, 1f), new Vector2(12f, -96f), new Vector2((CellWidth * 6f) + 12f, (CellHeight * 17f) + 12f));
        telemetry.mainPanel = panel.SceneObject;
        string[] wheels = ["FL", "FR", "RL", "RR"];
        for (int i = 0; i < wheels.Length; i++)
        {
            // Column 0 is kept for the row captions, so wheel i heads column i + 1. The cells
            // below must keep the same order, or a reading appears under the wrong wheel.
            Caption(panel, wheels[i], i + 1, 0);
        }

        Caption(panel, "rpm", 0, 1);
        telemetry.RPM_WheelFL = Cell(panel, 1, 1);
        telemetry.RPM_WheelFR = Cell(panel, 2, 1);
        telemetry.RPM_WheelRL = Cell(panel, 3, 1);
        telemetry.RPM_WheelRR = Cell(panel, 4, 1);
        Caption(panel, "torque", 0, 2);
        telemetry.Torque_WheelFL = Cell(panel, 1, 2);
        telemetry.Torque_WheelFR = Cell(panel, 2, 2);
        telemetry.Torque_WheelRL = Cell(panel, 3, 2);
        telemetry.Torque_WheelRR = Cell(panel, 4, 2);
        Caption(panel, "brake", 0, 3);
        telemetry.Brake_WheelFL = Cell(panel, 1, 3);
        telemetry.Brake_WheelFR = Cell(panel, 2, 3);
        telemetry.Brake_WheelRL = Cell(panel, 3, 3);
        telemetry.Brake_WheelRR = Cell(panel, 4, 3);
        Caption(panel, "load", 0, 4);
        telemetry.Force_WheelFL = Cell(panel, 1, 4);
        telemetry.Force_WheelFR = Cell(panel, 2, 4);
        telemetry.Force_WheelRL = Cell(panel, 3, 4);
        telemetry.Force_WheelRR = Cell(panel, 4, 4);
        Caption(panel, "steer", 0, 5);
        telemetry.Angle_WheelFL = Cell(panel, 1, 5);
        telemetry.Angle_WheelFR = Cell(panel, 2, 5);
        telemetry.Angle_WheelRL = Cell(panel, 3, 5);
        telemetry.Angle_WheelRR = Cell(panel, 4, 5);
        Caption(panel, "side slip", 0, 6);
        telemetry.Sideways_WheelFL = Cell(panel, 1, 6);
        telemetry.Sideways_WheelFR = Cell(panel, 2, 6);
        telemetry.Sideways_WheelRL = Cell(panel, 3, 6);
        telemetry.Sideways_WheelRR = Cell(panel, 4, 6);
        Caption(panel, "fwd slip", 0, 7);
        telemetry.Forward_WheelFL = Cell(panel, 1, 7);
        telemetry.Forward_WheelFR = Cell(panel, 2, 7);
        telemetry.Forward_WheelRL = Cell(panel, 3, 7);
        telemetry.Forward_WheelRR = Cell(panel, 4, 7);
        Caption(panel, "ground", 0, 8);
        telemetry.GroundHit_WheelFL = Cell(panel, 1, 8);
        telemetry.GroundHit_WheelFR = Cell(panel, 2, 8);
        telemetry.GroundHit_WheelRL = Cell(panel, 3, 8);
        telemetry.GroundHit_WheelRR = Cell(panel, 4, 8);
        // Row 9 is left empty to set the car's readings apart from the wheel table.
        Caption(panel, "ABS", 0, 10);
        telemetry.ABS = Cell(panel, 1, 10);
        Caption(panel, "ESP", 0, 11);
        telemetry.ESP = Cell(panel, 1, 11);
        Caption(panel, "TCS", 0, 12);
        telemetry.TCS = Cell(panel, 1, 12);
        Caption(panel, "km/h", 0, 13);
        telemetry.speed = Cell(panel, 1, 13);
        Caption(panel, "engine rpm", 0, 14);
        telemetry.engineRPM = Cell(panel, 1, 14);
        Caption(panel, "gear", 0, 15);
        telemetry.gear = Cell(panel, 1, 15);
        Caption(panel, "drive", 0, 16);
        telemetry.drivetrain = Cell(panel, 1, 16);
        // The second block shares rows 10 to 16 with the first but starts at column 3, so its
        // values land in column 4, where Label makes them wider.
        Caption(panel, "spin", 3, 10);
        telemetry.angularVelocity = Cell(panel, 4, 10);
        Caption(panel, "control", 3, 11);
        telemetry.controllable = Cell(panel, 4, 11);
        Caption(panel, "throttle", 3, 12);
        telemetry.throttle = Cell(panel, 4, 12);
        Caption(panel, "steer", 3, 13);
        telemetry.steer = Cell(panel, 4, 13);
        Caption(panel, "brake", 3, 14);
        telemetry.brake = Cell(panel, 4, 14);
        Caption(panel, "hand brake", 3, 15);
        telemetry.handbrake = Cell(panel, 4, 15);
        Caption(panel, "clutch", 3, 16);
        telemetry.clutch = Cell(panel, 4, 16);
        // Hides only the panel; the holder above it, which carries the component, is left active.
        panel.SceneObject.SetActive(false);
        return telemetry;
    }

    private static void Caption(RectTransform panel, string caption, int column, int row) =>
        Label(panel, caption, column, row).Color = captionColor;

    private static Text Cell(RectTransform panel, int column, int row) => Label(panel, "", column, row);

    private static Text Label(RectTransform panel, string content, int column, int row)
    {
        var text = HudWidgets.Label(panel, "Cell", content, 12, TextAnchor.MiddleLeft);
        var rect = text.RectTransform;
        rect.AnchorMin = rect.AnchorMax = new Vector2(0f, 1f);
        rect.Pivot = new Vector2(0f, 1f);
        // Offsets run from the panel's top left corner, so y falls as the row grows: column 4, row
        // 10 gives x = 6 + 312 = 318 and y = -6 - 170 = -176.
        rect.AnchoredPosition = new Vector2(6f + (column * CellWidth), -6f - (row * CellHeight));
        // Column 4 takes two cell widths from row 10 down, ending at 318 + 156 = 474, just inside
        // the 480-wide panel. In the wheel rows it stays single, like the other wheels.
        rect.SizeDelta = new Vector2(CellWidth * (column == 4 && row >= 10 ? 2f : 1f), CellHeight);
        return text;
    }
}
