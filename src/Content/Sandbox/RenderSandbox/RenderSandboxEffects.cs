using System.Numerics;
using Engine.Animation;
using Engine.Math;
using Engine.Objects;
using Engine.Rendering;
using static Content.Sandbox.RenderSandboxShapes;

namespace Content.Sandbox;

/// <summary>The render sandbox's show pieces in the foreground: a figure in idle, a bouncing ball with a trail, a throw arc with its landing marker, and a wall with decals.</summary>
internal static class RenderSandboxEffects
{
    public static readonly Color FigureColor = new(0.22f, 0.45f, 0.92f);
    public static readonly Color BallColor = new(0.25f, 0.85f, 0.95f);
    public static readonly Color ArcColor = new(1f, 0.85f, 0.2f);
    private const int ArcPoints = 24;
    private const float ArcHeight = 1.6f;

    /// <summary>A humanoid figure standing at <paramref name="foot"/> (world) turned <paramref name="yawDegrees"/>, playing the idle motion.</summary>
    public static FigureRenderer PlaceFigure(Vector3 foot, float yawDegrees)
    {
        var figure = new SceneObject("Idle Figure");
        figure.Transform.SetPositionAndRotation(foot, QuaternionX.Euler(0f, yawDegrees, 0f));
        HumanoidSkeleton.Build(figure.Transform);
        var body = figure.AddComponent<FigureRenderer>();
        body.Material.Color = FigureColor;
        figure.AddComponent<Animator>().Controller = AnimationSandboxControllers.Showcase(HumanoidMotions.Idle());
        return body;
    }

    /// <summary>A glowing ball bouncing round a figure of eight centred on <paramref name="center"/> (on the road), leaving a trail.</summary>
    public static RenderSandboxBall PlaceBall(Vector3 center)
    {
        var look = new Material(Shader.Lit) { Name = "Ball", Color = BallColor };
        look.EnableKeyword("_EMISSION");
        look.SetColor("_EmissionColor", new Color(0.1f, 0.4f, 0.5f));
        var ball = Primitives.Create(PrimitiveType.Sphere, "Bouncing Ball");
        ball.GetComponent<MeshRenderer>()!.SharedMaterial = look;
        var mover = ball.AddComponent<RenderSandboxBall>();
        mover.center = center;
        ball.Transform.LocalScale = new Vector3(mover.radius * 2f);

        var trail = ball.AddComponent<TrailRenderer>();
        trail.Time = 1.4f;
        trail.StartWidth = 0.5f;
        trail.EndWidth = 0.02f;
        trail.StartColor = new Color(BallColor.R, BallColor.G, BallColor.B, 0.9f);
        trail.EndColor = new Color(0.1f, 0.35f, 1f, 0f);
        trail.SharedMaterial = new Material(Shader.Line) { Name = "Ball Trail" };
        trail.SharedMaterial.EnableKeyword("_ADDITIVE");
        return mover;
    }

    /// <summary>A throw preview: a line arc from <paramref name="from"/> to <paramref name="landing"/> (world) and a ring projected where it lands.</summary>
    public static LineRenderer PlaceThrowArc(Vector3 from, Vector3 landing)
    {
        var arc = new SceneObject("Throw Arc").AddComponent<LineRenderer>();
        Span<Vector3> points = stackalloc Vector3[ArcPoints];
        for (int i = 0; i < ArcPoints; i++)
        {
            float t = i / (float)(ArcPoints - 1);
            points[i] = Vector3.Lerp(from, landing, t) + new Vector3(0f, 4f * ArcHeight * t * (1f - t), 0f);
        }

        arc.SetPositions(points);
        arc.StartWidth = 0.07f;
        arc.EndWidth = 0.04f;
        arc.StartColor = new Color(ArcColor.R, ArcColor.G, ArcColor.B, 0.95f);
        arc.EndColor = new Color(1f, 0.6f, 0.1f, 0.7f);
        arc.SharedMaterial = new Material(Shader.Line) { Name = "Throw Arc" };

        // The projector hangs above the landing point looking straight down, so the ring lies on whatever is there.
        var marker = new SceneObject("Landing Marker");
        marker.Transform.SetPositionAndRotation(landing + new Vector3(0f, 2f, 0f), QuaternionX.Euler(90f, 0f, 0f));
        var projector = marker.AddComponent<Projector>();
        projector.OrthographicSize = 0.5f;
        projector.FarClipPlane = 5f;
        projector.Material = new Material(Shader.Decal) { Name = "Landing Ring", Color = new Color(ArcColor.R, ArcColor.G, ArcColor.B, 0.9f), MainTexture = RenderSandboxTextures.LandingRing() };
        return arc;
    }

    /// <summary>
    /// A concrete wall on the pavement, its face to the street at <paramref name="faceX"/>, running from
    /// <paramref name="startZ"/> for <paramref name="length"/> metres, with a poster and bullet holes as "Decal" quads.
    /// </summary>
    public static MeshRenderer PlaceDecalWall(Transform group, RenderSandboxPalette palette, float faceX, float startZ, float length)
    {
        const float Thickness = 0.35f;
        const float Height = 2.4f;
        float top = RenderSandboxStreet.PavementTop;
        float middle = startZ + (length * 0.5f);
        var wall = Place(group, PrimitiveType.Box, "Decal Wall", palette.Concrete, new Vector3(faceX + (Thickness * 0.5f), top + (Height * 0.5f), middle), new Vector3(Thickness, Height, length));
        Place(group, PrimitiveType.Box, "Wall Coping", palette.Trim, new Vector3(faceX + (Thickness * 0.5f), top + Height + 0.05f, middle), new Vector3(Thickness + 0.12f, 0.1f, length + 0.12f));

        // Quads face -Z; a quarter turn about Y makes them face -X, out of the wall towards the street.
        var facing = QuaternionX.Euler(0f, 90f, 0f);
        var poster = new Material(Shader.Decal) { Name = "Poster", MainTexture = RenderSandboxTextures.Poster() };
        Place(group, PrimitiveType.Quad, "Poster Decal", poster, new Vector3(faceX - 0.01f, top + 1.45f, startZ + 1.3f), new Vector3(1f, 1.4f, 1f), facing);
        var hole = new Material(Shader.Decal) { Name = "Bullet Hole", MainTexture = RenderSandboxTextures.BulletHole() };
        foreach (var (along, height, size) in BulletHoles)
        {
            Place(group, PrimitiveType.Quad, "Bullet Hole Decal", hole, new Vector3(faceX - 0.01f, top + height, startZ + along), new Vector3(size, size, 1f), facing);
        }

        return wall.GetComponent<MeshRenderer>()!;
    }

    // Along the wall and up from the pavement (metres), and each hole's size: a tight group with two strays.
    private static readonly (float Along, float Height, float Size)[] BulletHoles =
    [
        (2.9f, 1.5f, 0.28f), (3.2f, 1.7f, 0.24f), (3.05f, 1.25f, 0.3f), (3.45f, 1.45f, 0.25f), (3.35f, 1.9f, 0.22f),
        (4.2f, 0.95f, 0.28f), (2.35f, 2.05f, 0.22f),
    ];
}
