/*
 * Builds the garage: a 3-D showroom and the selection panel drawn over it. A GameVehicleSelection
 * component on the menu's object receives the showroom, the cars, their prices, the stat bars and
 * the buttons, and its methods answer the clicks. BuildShowroom makes the objects and hands out
 * the turntable, which ShowroomCars.Place is given to put the cars on. The finished component is
 * returned to the caller.
 */
using System.Numerics;
using Content.Player;
using Content.Sandbox;
using Content.Vehicles;
using Engine.Math;
using Engine.Objects;
using Engine.Rendering;
using Engine.UI;
using Game.Shell;
using static Content.Menu.MenuWidgets;

namespace Content.Menu;

/// <summary>The garage: a turning stand with the cars in front of the camera, and the vehicle selection panel over it.</summary>
internal static class GaragePanel
{
    public static GameVehicleSelection Build(MenuPanels panels, ModeSelection modes, NotePopupAlert popup)
    {
        var garage = panels.Menu.SceneObject.AddComponent<GameVehicleSelection>();
        garage.popup = popup;
        garage.garage = BuildShowroom(out var stand);
        garage.vehicles = ShowroomCars.Place(stand);
        garage.vehiclePrices = ShowroomCars.Prices;
        // BuildShowroom already returns it inactive; repeating that after the cars are placed
        // makes sure the showroom starts hidden while other panels are up.
        garage.garage.SetActive(false);

        // The usual backdrop is nearly opaque and would cover the cars.
        var root = panels.Add(PanelName.VehicleSelection, backdrop: false);
        Label(root, "Title", "CHOOSE YOUR VEHICLE", 40, Top, new Vector2(0f, -60f), new Vector2(800f, 60f));
        var previous = Button(root, "<", new Vector2(0f, 0.5f), new Vector2(40f, 0f), new Vector2(70f, 90f), Calm, 40);
        previous.OnClick.AddPersistent(garage, static target => target.PreviousVehicle());
        var next = Button(root, ">", new Vector2(1f, 0.5f), new Vector2(-40f, 0f), new Vector2(70f, 90f), Calm, 40);
        next.OnClick.AddPersistent(garage, static target => target.NextVehicle());

        // The box is 130 high, and its three bars sit 40 apart around its middle line.
        var bars = Box(root, "Vehicle Bars", new Vector2(0f, 0f), new Vector2(30f, 110f), new Vector2(340f, 130f));
        garage.engine = Bar(bars.RectTransform, "ENGINE", 40f);
        garage.brake = Bar(bars.RectTransform, "BRAKE", 0f);
        garage.handling = Bar(bars.RectTransform, "HANDLING", -40f);

        garage.priceDisplayTxt = Label(root, "Price", string.Empty, 28, Bottom, new Vector2(0f, 170f), new Vector2(300f, 40f));
        garage.selectButton = Button(root, "SELECT", Bottom, new Vector2(0f, 110f), new Vector2(240f, 52f));
        garage.selectButton.OnClick.AddPersistent(garage, static target => target.SelectVehicle());
        // BUY and WATCH VIDEO stand 280 apart at 250 wide, leaving a gap of 30. SELECT lies
        // between them at the same height and overlaps both, so it should not be shown together
        // with them.
        garage.buyButton = Button(root, "BUY WITH CASH", Bottom, new Vector2(-140f, 110f), new Vector2(250f, 52f));
        garage.buyButton.OnClick.AddPersistent(garage, static target => target.OnBuyButtonClick());
        garage.watchVideoButton = Button(root, "WATCH VIDEO", Bottom, new Vector2(140f, 110f), new Vector2(250f, 52f), Calm);
        garage.watchVideoButton.OnClick.AddPersistent(garage, static target => target.OnWatchVideoButtonClick());
        Button(root, "BACK", Bottom, new Vector2(0f, 40f), new Vector2(220f, 50f)).OnClick.AddPersistent(garage, static target => target.BackToMainMenu());
        // Focus starts on SELECT, and Escape does the same as BACK.
        panels.Finish(garage.selectButton, back => back.AddPersistent(garage, static target => target.BackToMainMenu()));
        return garage;
    }

    private static SceneObject BuildShowroom(out Transform stand)
    {
        var showroom = new SceneObject("Garage");
        // Switched off before anything is attached, so the stand and turntable are built under an
        // inactive parent.
        showroom.SetActive(false);
        var floor = Primitives.Create(PrimitiveType.Cylinder, "Stand");
        floor.Transform.SetParent(showroom.Transform, false);
        // The drop equals the stand's vertical scale of 0.05; changing one without the other moves
        // the surface the cars stand on.
        floor.Transform.LocalPosition = new Vector3(0f, -0.05f, 0f);
        floor.Transform.LocalScale = new Vector3(6f, 0.05f, 6f);
        floor.GetComponent<MeshRenderer>()!.Material.Color = new Color(0.22f, 0.24f, 0.3f);
        var turntable = new SceneObject("Turntable");
        // Attached to the showroom and not to the stand, whose uneven scale of 6, 0.05, 6 would
        // flatten the cars.
        turntable.Transform.SetParent(showroom.Transform, false);
        // At 20 degrees a second a full turn takes 18 seconds.
        turntable.AddComponent<Spinner>().degreesPerSecond = 20f;
        stand = turntable.Transform;
        return showroom;
    }

    /// <summary>
    /// Draws a caption, a dark track and a coloured fill at height y, and returns the fill alone,
    /// since that is the part that changes later.
    /// </summary>
    private static Image Bar(RectTransform parent, string caption, float y)
    {
        var label = HudWidgets.Label(parent, caption, caption, 18, TextAnchor.MiddleLeft);
        Content.Ui.RectLayout.Place(label.RectTransform, new Vector2(0f, 0.5f), new Vector2(14f, y), new Vector2(110f, 30f));
        Box(parent, caption + " Track", new Vector2(0f, 0.5f), new Vector2(130f, y), new Vector2(190f, 18f), new Color(0.06f, 0.07f, 0.09f));
        // Same place and size as the track, and created after it so that it draws on top.
        var fill = Box(parent, caption + " Fill", new Vector2(0f, 0.5f), new Vector2(130f, y), new Vector2(190f, 18f), Accent);
        // A filled image is cut off by FillAmount and not resized: 0.5 shows 95 of the 190 units.
        // It starts at 0, an empty bar.
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0f;
        return fill;
    }
}
