#pragma warning disable IDE1006 // the game's given names
using System.Globalization;
using System.Numerics;
using Engine.Diagnostics;
using Engine.Math;
using Engine.Objects;
using Engine.Timing;
using Engine.UI;

namespace Game.Items;

/// <summary>A debug window, drawn only with debug logging on, listing the held items with a button to leave and one to drop each stack.</summary>
public class vLeaveDropItemExample : Behaviour
{
    private const int WindowId = 7105;
    private const float RetrySeconds = 1f;

    public OrvItemManager? itemManager;
    public Rect windowRect = new(20f, 20f, 340f, 380f);
    public Vector2 scroll;

    private float nextLookUp;

    protected override void OnGui()
    {
        if (!Log.DebugEnabled || FindManager() is null)
        {
            return;
        }

        windowRect = ImmediateGui.Window(WindowId, windowRect, DrawItems, "Items");
    }

    // The scene is searched again only once the manager is gone, and a miss waits a second before the next search.
    private OrvItemManager? FindManager()
    {
        if (itemManager.IsAlive() || Time.UnscaledTime < nextLookUp)
        {
            return itemManager.IsAlive() ? itemManager : null;
        }

        itemManager = SceneObject.FindFirst<OrvItemManager>();
        nextLookUp = Time.UnscaledTime + RetrySeconds;
        return itemManager;
    }

    private void DrawItems(int id)
    {
        var manager = itemManager!;
        scroll = GuiLayout.BeginScrollView(scroll, GuiLayout.Width(300f), GuiLayout.MinHeight(300f));
        for (int i = 0; i < manager.items.Count; i++)
        {
            var item = manager.items[i];
            GuiLayout.BeginVertical(GuiLayout.Width(200f), GuiLayout.Height(40f));
            GuiLayout.Label("Name:" + item.Name + "\nAmount :" + item.amount.ToString(CultureInfo.InvariantCulture));
            GuiLayout.BeginHorizontal();
            bool leave = GuiLayout.Button("Leave");
            bool drop = GuiLayout.Button("Drop");
            GuiLayout.EndHorizontal();
            GuiLayout.EndVertical();
            if (leave)
            {
                manager.DestroyItem(item);
                break;
            }

            if (drop)
            {
                manager.DropItem(item);
                break;
            }
        }

        GuiLayout.EndScrollView();
        ImmediateGui.DragWindow();
    }
}
