/*
 * Builds the driving display in code and hands its moving parts to two components on one root. The
 * VHX_DashboardInputs relay receives the needles and small gauge faces, while the
 * VHX_UI_DashboardDisplay receives the labels, lamps and button row. Dial makes the large and
 * small gauges alike from one generated disc sprite, and SmallDials depends on the nesting Dial
 * creates. Build registers the finished display with the scene manager and returns it.
 */
using System.Numerics;
using Content.Player;
using Engine.Math;
using Engine.Objects;
using Engine.Rendering;
using Engine.UI;
using Game.Vehicles;
using static Content.Ui.RectLayout;

namespace Content.Sandbox;

/// <summary>
/// The driving sandbox's dashboard, laid out for 1280 × 720: a tachometer and a speedometer with their needles and readouts, the gear, small
/// turbo, nitrous, heat and fuel dials, the warning lamps and indicator arrows, and a row of switch buttons in the top right corner.
/// </summary>
internal static class DrivingSandboxDashboard
{
    private static readonly Color panelColor = new(0.05f, 0.06f, 0.08f, 0.72f);
    private static readonly Color dialColor = new(0.1f, 0.11f, 0.14f, 0.92f);
    private static readonly Color needleColor = new(1f, 0.32f, 0.12f);
    private static readonly Color buttonColor = new(0.16f, 0.18f, 0.22f, 0.9f);
    private static readonly Color captionColor = new(0.95f, 0.45f, 0.1f);

    /// <summary>Adds the dashboard to <paramref name="canvas"/> and makes it the scene manager's player canvas.</summary>
    public static VHX_UI_DashboardDisplay Build(RectTransform canvas, VHX_SceneManager manager)
    {
        var root = Stretch(Rect(canvas, "Dashboard", typeof(VHX_DashboardInputs), typeof(VHX_UI_DashboardDisplay)));
        var relay = root.SceneObject.GetComponent<VHX_DashboardInputs>()!;
        var display = root.SceneObject.GetComponent<VHX_UI_DashboardDisplay>()!;
        var disc = Disc();
        var gauges = Place(HudWidgets.Panel(root, "Gauges", panelColor).RectTransform, new Vector2(0.5f, 0f), new Vector2(0f, 8f), new Vector2(460f, 140f));
        display.gauges = gauges.SceneObject;
        // The rest angle turns an upright needle anticlockwise: 90 starts the tachometer at nine
        // o'clock, 135 starts the speedometer at the lower left.
        relay.RPMNeedle = Dial(gauges, disc, "Tachometer", new Vector2(-160f, 0f), 124f, 90f, "RPM", out var rpmText);
        display.RPMLabel = rpmText;
        relay.KMHNeedle = Dial(gauges, disc, "Speedometer", new Vector2(160f, 0f), 124f, 135f, "", out var speedText);
        display.KMHLabel = speedText;
        speedText.FontSize = 18;
        display.GearLabel = Place(HudWidgets.Label(gauges, "Gear", "N", 34, TextAnchor.MiddleCenter).RectTransform, new Vector2(0.5f, 1f), new Vector2(0f, 0f), new Vector2(70f, 48f)).SceneObject.GetComponent<Text>();
        SmallDials(gauges, disc, relay);
        Lamps(gauges, display);
        display.controllerButtons = Buttons(root).SceneObject;
        // Registered only after the fields above are filled, so a reader of activePlayerCanvas
        // finds a complete display.
        manager.activePlayerCanvas = display;
        return display;
    }

    // A round dial: the needle's holder turns the needle's rest to the dial's start, so the relay's angle sweeps clockwise from there.
    private static Transform Dial(RectTransform parent, Sprite disc, string name, Vector2 position, float size, float rest, string caption, out Text readout)
    {
        var face = HudWidgets.Panel(parent, name, dialColor);
        face.Sprite = disc;
        Place(face.RectTransform, new Vector2(0.5f, 0.5f), position, new Vector2(size, size));
        // Nesting is face, holder, pivot, needle. The holder keeps the fixed rest angle, so the
        // relay can set the pivot's own rotation without knowing where the dial starts.
        var holder = Rect(face.RectTransform, name + " needle holder");
        holder.SizeDelta = Vector2.Zero;
        holder.LocalRotation = QuaternionX.Euler(0f, 0f, rest);
        var pivot = Rect(holder, name + " needle pivot");
        pivot.SizeDelta = Vector2.Zero;
        var needle = HudWidgets.Panel(pivot, name + " needle", needleColor).RectTransform;
        // Pivoting at the bottom centre makes the needle swing about the hub instead of its own
        // middle. Its length is 0.42 of the dial's size, about 52 on a dial of 124, which stays
        // inside the radius of 62.
        needle.Pivot = new Vector2(0.5f, 0f);
        needle.SizeDelta = new Vector2(4f, size * 0.42f);
        // Added after the holder so that it covers the needle's foot.
        var hub = HudWidgets.Panel(face.RectTransform, name + " hub", needleColor);
        hub.Sprite = disc;
        hub.RectTransform.SizeDelta = new Vector2(14f, 14f);
        readout = Place(HudWidgets.Label(face.RectTransform, name + " readout", "0", 18, TextAnchor.MiddleCenter).RectTransform, new Vector2(0.5f, 0f), new Vector2(0f, 8f), new Vector2(size, 50f)).SceneObject.GetComponent<Text>()!;
        // An empty caption means no caption label, as on the speedometer and the small dials.
        if (caption.Length > 0)
        {
            Place(HudWidgets.Label(face.RectTransform, name + " caption", caption, 11, TextAnchor.MiddleCenter).RectTransform, new Vector2(0.5f, 1f), new Vector2(0f, -24f), new Vector2(size, 16f));
        }

        return pivot;
    }

    private static void SmallDials(RectTransform gauges, Sprite disc, VHX_DashboardInputs relay)
    {
        (string Caption, float X)[] dials = [("TURBO", -57f), ("NOS", -19f), ("TEMP", 19f), ("FUEL", 57f)];
        // Needles and faces share the order of the dials array, and the assignments after the loop
        // rely on it: 0 turbo, 1 nitrous, 2 heat, 3 fuel.
        var needles = new Transform[dials.Length];
        var faces = new SceneObject[dials.Length];
        for (int i = 0; i < dials.Length; i++)
        {
            needles[i] = Dial(gauges, disc, dials[i].Caption, new Vector2(dials[i].X, 5f), 36f, 135f, "", out var readout);
            // Small dials show no number: the readout is reused as the name, in smaller type and
            // moved down from y = 8 to -14.
            readout.Content = dials[i].Caption;
            readout.FontSize = 8;
            readout.RectTransform.AnchoredPosition = new Vector2(0f, -14f);
            // Climbs from the pivot over the holder to the face, so that the relay gets the whole
            // gauge object. A change to the nesting in Dial must be matched here.
            faces[i] = needles[i].Parent!.Parent!.SceneObject;
        }

        (relay.turboNeedle, relay.NoSNeedle, relay.heatNeedle, relay.fuelNeedle) = (needles[0], needles[1], needles[2], needles[3]);
        (relay.turboGauge, relay.NOSGauge, relay.heatGauge, relay.fuelGauge) = (faces[0], faces[1], faces[2], faces[3]);
    }

    private static void Lamps(RectTransform gauges, VHX_UI_DashboardDisplay display)
    {
        Image Lamp(string caption, float x)
        {
            // Starts in the display's own off colour, so a lamp looks unlit before the display
            // first updates it.
            var lamp = HudWidgets.Panel(gauges, caption + " lamp", display.color_Off);
            Place(lamp.RectTransform, new Vector2(0.5f, 0f), new Vector2(x, 8f), new Vector2(40f, 18f));
            var text = Stretch(HudWidgets.Label(lamp.RectTransform, "Caption", caption, 11, TextAnchor.MiddleCenter).RectTransform).SceneObject.GetComponent<Text>()!;
            text.Color = new Color(0.05f, 0.05f, 0.07f);
            return lamp;
        }

        // Lamps are 40 wide and 44 apart, which leaves gaps of 4.
        display.leftIndicator = Lamp("<", -88f);
        display.ABS = Lamp("ABS", -44f);
        display.ESP = Lamp("ESP", 0f);
        display.Park = Lamp("P", 44f);
        display.rightIndicator = Lamp(">", 88f);
        display.Headlights = Lamp("BEAM", -66f);
        display.heatIndicator = Lamp("HOT", -22f);
        display.fuelIndicator = Lamp("FUEL", 22f);
        display.rpmIndicator = Lamp("SHIFT", 66f);
        // The second row is offset by half a step to sit between the lamps below, and raised by
        // 22: the lamps are 18 high, so the rows are 4 apart.
        foreach (var lamp in (Image[])[display.Headlights, display.heatIndicator, display.fuelIndicator, display.rpmIndicator])
        {
            lamp.RectTransform.AnchoredPosition += new Vector2(0f, 22f);
        }
    }

    private static RectTransform Buttons(RectTransform root)
    {
        var row = Place(Rect(root, "Dashboard buttons"), new Vector2(1f, 1f), new Vector2(-12f, -46f), new Vector2(560f, 34f));
        (string Caption, VHX_UI_DashboardButton.ButtonType Type)[] buttons =
        [
            ("ENGINE", VHX_UI_DashboardButton.ButtonType.Start),
            ("LIGHTS", VHX_UI_DashboardButton.ButtonType.Headlights),
            ("<", VHX_UI_DashboardButton.ButtonType.LeftIndicator),
            ("HAZARD", VHX_UI_DashboardButton.ButtonType.HazardLights),
            (">", VHX_UI_DashboardButton.ButtonType.RightIndicator),
            ("ABS", VHX_UI_DashboardButton.ButtonType.ABS),
            ("ESP", VHX_UI_DashboardButton.ButtonType.ESP),
            ("TCS", VHX_UI_DashboardButton.ButtonType.TCS),
            ("CAMERA", VHX_UI_DashboardButton.ButtonType.ChangeCamera),
        ];
        // Distance already used up, measured leftwards from the row's right edge.
        float x = 0f;
        // Buttons are placed from the right, so the list is reversed to read on screen in its
        // written order. CAMERA goes first at 0, then TCS at -66.
        Array.Reverse(buttons);
        foreach (var (caption, type) in buttons)
        {
            // Arrow buttons are narrow. Seven wide and two narrow ones with eight gaps of 4 take
            // 534 of the row's 560, so another wide button would not fit.
            float width = caption.Length <= 1 ? 34f : 62f;
            var rect = Rect(row, caption + " button", typeof(Image), typeof(Button));
            // Inactive until its type is set, so the button component does not become active with
            // a default type.
            rect.SceneObject.SetActive(false);
            Place(rect, new Vector2(1f, 1f), new Vector2(-x, 0f), new Vector2(width, 34f));
            rect.SceneObject.GetComponent<Image>()!.Color = buttonColor;
            rect.SceneObject.AddComponent<VHX_UI_DashboardButton>()._buttonType = type;
            Stretch(HudWidgets.Label(rect, "Caption", caption, 12, TextAnchor.MiddleCenter).RectTransform).SceneObject.GetComponent<Text>()!.Color = captionColor;
            rect.SceneObject.SetActive(true);
            x += width + 4f;
        }

        return row;
    }

    /// <summary>
    /// Draws a white disc on a clear ground; being white, it takes on the colour of whichever image
    /// uses it.
    /// </summary>
    private static Sprite Disc()
    {
        const int Size = 64;
        var texture = new Texture2D(Size, Size) { Name = "Dial", FilterMode = TextureFilterMode.Bilinear };
        float radius = Size * 0.5f;
        for (int y = 0; y < Size; y++)
        {
            for (int x = 0; x < Size; x++)
            {
                // Measured from the pixel's centre, hence the added 0.5, which keeps the disc
                // symmetrical.
                float distance = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(radius));
                // Gives a soft edge one pixel wide: opaque up to 31 from the centre, clear from
                // 32. Pixel (0, 32) lies about 31.5 away and gets an alpha near 0.5.
                texture.SetPixel(x, y, new Color(1f, 1f, 1f, MathX.Clamp01(radius - distance)));
            }
        }

        // Uploads the pixels set above; without it the texture would not show them.
        texture.Apply();
        return Sprite.Create(texture);
    }
}
