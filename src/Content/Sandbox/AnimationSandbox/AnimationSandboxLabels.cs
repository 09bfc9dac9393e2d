using System.Numerics;
using System.Text;
using Engine.Math;
using Engine.Objects;
using Engine.UI;

namespace Content.Sandbox;

/// <summary>Builds the labels of the animation sandbox's figures: small world canvases of dark text that turn to the camera.</summary>
public static class AnimationSandboxLabels
{
    // One canvas unit is a centimetre.
    private const float CanvasScale = 0.01f;

    // A little under the 1.3 m between figures of a row, so neighbours' names stay apart; in centimetres.
    private const float NameWidth = 120f;

    // The readout sits at chest height beside the figure, starting this many centimetres right of its middle.
    private const float ReadoutHeight = 1.3f;
    private const float ReadoutGap = 35f;

    private static readonly Color TextColor = new(0.08f, 0.09f, 0.12f);

    /// <summary>
    /// Shows <paramref name="name"/> with its lowest line <paramref name="height"/> metres above <paramref name="figure"/>'s
    /// feet, in glyphs <paramref name="fontSize"/> centimetres tall, wrapped upwards at spaces.
    /// </summary>
    public static Text Name(SceneObject figure, string name, float height, int fontSize)
    {
        var rect = WorldCanvas(figure, new Vector3(0f, height, 0f), new Vector2(NameWidth, fontSize * 4f), new Vector2(0.5f, 0f));
        return Label(rect, Vector2.Zero, name, fontSize, TextAnchor.LowerCenter);
    }

    /// <summary>Shows <paramref name="content"/> to the screen-right of <paramref name="figure"/>'s chest, in glyphs <paramref name="fontSize"/> centimetres tall.</summary>
    public static Text Readout(SceneObject figure, string content, int fontSize)
    {
        var rect = WorldCanvas(figure, new Vector3(0f, ReadoutHeight, 0f), new Vector2(ReadoutGap + (fontSize * 14f), fontSize * 3f), new Vector2(0f, 0.5f));
        return Label(rect, new Vector2(ReadoutGap, 0f), content, fontSize, TextAnchor.MiddleLeft);
    }

    /// <summary>A motion name written as words: "CrouchWalkBackward" becomes "Crouch Walk Backward".</summary>
    public static string Words(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        var words = new StringBuilder(name.Length + 4);
        for (int i = 0; i < name.Length; i++)
        {
            if (i > 0 && char.IsUpper(name[i]) && char.IsLower(name[i - 1]))
            {
                words.Append(' ');
            }

            words.Append(name[i]);
        }

        return words.ToString();
    }

    // A world canvas on the figure's upright axis; facing the camera keeps it to the same side on screen however the figure turns.
    private static RectTransform WorldCanvas(SceneObject figure, Vector3 position, Vector2 size, Vector2 pivot)
    {
        ArgumentNullException.ThrowIfNull(figure);
        var label = figure.AddChild("Label", typeof(RectTransform), typeof(Canvas), typeof(FaceCamera));
        label.GetComponent<Canvas>()!.RenderMode = CanvasRenderMode.World;
        var rect = (RectTransform)label.Transform;
        rect.SizeDelta = size;
        rect.Pivot = pivot;
        rect.LocalScale = new Vector3(CanvasScale);
        rect.LocalPosition = position;
        return rect;
    }

    private static Text Label(RectTransform canvas, Vector2 insetMin, string content, int fontSize, TextAnchor alignment)
    {
        var rect = (RectTransform)canvas.SceneObject.AddChild("Text", typeof(RectTransform), typeof(Text)).Transform;
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.OffsetMin = insetMin;
        rect.OffsetMax = Vector2.Zero;
        var text = rect.SceneObject.GetComponent<Text>()!;
        text.Content = content;
        text.FontSize = fontSize;
        text.Alignment = alignment;
        text.HorizontalOverflow = HorizontalWrapMode.Wrap;
        text.Color = TextColor;
        text.RaycastTarget = false;
        return text;
    }
}
