/*
 * Walks the canvas, then has each graphic write its own commands through one shared context, set
 * to that graphic just before. The target list is appended to, not emptied.
 */
using Engine.Diagnostics;

namespace Engine.UI;

/// <summary>Turns a root canvas into draw commands in drawing order, each graphic with its group alpha and mask clip.</summary>
internal sealed class CanvasDrawBuilder
{
    private readonly CanvasWalker walker = new();
    private readonly UiDrawContext context = new();

    public void Build(Canvas root, UiDrawList into)
    {
        walker.Walk(root);
        context.Begin(into);
        var items = walker.Items;
        for (int i = 0; i < items.Count; i++)
        {
            var item = items[i];
            bool clipped = item.ClipIndex >= 0 && root.IsScreenSpace;
            var clip = clipped ? walker.Clips[item.ClipIndex].ScreenRect : default;
            context.SetGraphic(item.Graphic, item.Alpha, clipped, clip);
            // A graphic that throws is logged and the rest still draw; commands it added before
            // throwing stay in the list.
            try
            {
                item.Graphic.Populate(context);
            }
            catch (Exception exception)
            {
                Log.Error($"{item.Graphic.GetType().Name} on '{item.Graphic.Name}' could not be drawn: {exception.Message}", item.Graphic);
            }
        }
    }
}
