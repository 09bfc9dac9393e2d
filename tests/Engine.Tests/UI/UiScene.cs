using System.Numerics;
using Engine.Hosting;
using Engine.Input;
using Engine.Objects;
using Engine.Rendering;
using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>A headless host with a screen of a given size, an overlay canvas and an event system, and helpers to add UI and point at it.</summary>
internal sealed class UiScene : IDisposable
{
    private readonly Vector3[] corners = new Vector3[4];

    public UiScene(int width = 1280, int height = 720)
    {
        Host = new HeadlessHost();
        Screen.SetSize(width, height);
        Canvas = new SceneObject("Canvas", typeof(RectTransform), typeof(Canvas)).GetComponent<Canvas>()!;
        var events = new SceneObject("EventSystem", typeof(EventSystem), typeof(NavigationInputModule));
        EventSystem = events.GetComponent<EventSystem>()!;
        Module = events.GetComponent<NavigationInputModule>()!;
    }

    public HeadlessHost Host { get; }

    public Canvas Canvas { get; }

    public EventSystem EventSystem { get; }

    public NavigationInputModule Module { get; }

    public RectTransform Root => Canvas.RectTransform;

    /// <summary>A child of <paramref name="parent"/> (the canvas when null) with fixed anchors at its centre: <paramref name="position"/> from there, <paramref name="size"/> big.</summary>
    public RectTransform Add(string name, Vector2 position, Vector2 size, RectTransform? parent = null, params Type[] components)
    {
        var child = (parent ?? Root).SceneObject.AddChild(name, [typeof(RectTransform), .. components]);
        var rect = (RectTransform)child.Transform;
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
        return rect;
    }

    /// <summary>An image with a button on it.</summary>
    public Button Button(string name, Vector2 position, Vector2 size, RectTransform? parent = null) =>
        Add(name, position, size, parent, typeof(Image), typeof(Button)).SceneObject.GetComponent<Button>()!;

    /// <summary>The screen point at the middle of <paramref name="rect"/>.</summary>
    public Vector2 CentreOf(RectTransform rect)
    {
        rect.GetWorldCorners(corners);
        var middle = (corners[0] + corners[2]) * 0.5f;
        return new Vector2(middle.X, middle.Y);
    }

    /// <summary>Moves the mouse to <paramref name="screenPoint"/> and runs a frame.</summary>
    public void PointTo(Vector2 screenPoint)
    {
        InputSimulation.SetMousePosition(screenPoint);
        Host.StepFrame();
    }

    /// <summary>Presses the left button where the mouse is and runs a frame.</summary>
    public void Press()
    {
        InputSimulation.PressMouseButton(0);
        Host.StepFrame();
    }

    /// <summary>Releases the left button and runs a frame.</summary>
    public void Release()
    {
        InputSimulation.ReleaseMouseButton(0);
        Host.StepFrame();
    }

    /// <summary>Points at <paramref name="screenPoint"/>, presses and releases there.</summary>
    public void Click(Vector2 screenPoint)
    {
        PointTo(screenPoint);
        Press();
        Release();
    }

    public void Dispose() => Host.Dispose();
}
