/*
 * Paints the inventory pictures in code, so no image files are needed. Each public method passes a
 * name and a painting callback to Draw, which makes the texture, runs the callback, applies the
 * pixels and wraps the result in a sprite. Nothing is cached, so each call makes a new texture and
 * sprite. Coordinates are pixels from the bottom left, and the order of the calls in a callback
 * matters because later shapes cover earlier ones.
 */
using System.Numerics;
using Engine.Math;
using Engine.Rendering;

namespace Content.Items;

/// <summary>The catalogue's inventory icons: small pictures drawn from circles, boxes and lines on a clear 32 × 32 canvas.</summary>
internal static class ItemIcons
{
    /// <summary>
    /// The shapes use absolute coordinates laid out for 32 pixels, so changing this alone would
    /// crop or shift the icons rather than scale them.
    /// </summary>
    private const int Size = 32;

    private static readonly Color Steel = new(0.82f, 0.85f, 0.9f);
    private static readonly Color Iron = new(0.32f, 0.33f, 0.37f);
    private static readonly Color Wood = new(0.55f, 0.36f, 0.2f);
    private static readonly Color Brass = new(0.9f, 0.72f, 0.25f);

    public static Sprite HealthPotion() => Draw("Health Potion Icon", canvas =>
    {
        canvas.Circle(new Vector2(16f, 12f), 9f, new Color(0.85f, 0.12f, 0.15f));
        canvas.Box(new Vector2(13f, 19f), new Vector2(19f, 26f), new Color(0.85f, 0.9f, 0.95f, 0.8f));
        canvas.Box(new Vector2(12f, 26f), new Vector2(20f, 29f), Wood);
        // The two white bars form a cross two pixels thick, centred on the flask at (16, 12).
        canvas.Box(new Vector2(15f, 8f), new Vector2(17f, 16f), Color.White);
        canvas.Box(new Vector2(12f, 11f), new Vector2(20f, 13f), Color.White);
    });

    public static Sprite StaminaDrink() => Draw("Stamina Drink Icon", canvas =>
    {
        canvas.Box(new Vector2(10f, 4f), new Vector2(22f, 27f), new Color(0.2f, 0.7f, 0.3f));
        canvas.Box(new Vector2(11f, 27f), new Vector2(21f, 29f), Steel);
        // The three strokes share end points, (13, 16) and (19, 16), so their round ends close the
        // joints of the zigzag.
        canvas.Line(new Vector2(18f, 8f), new Vector2(13f, 16f), 1.6f, new Color(1f, 0.95f, 0.3f));
        canvas.Line(new Vector2(13f, 16f), new Vector2(19f, 16f), 1.6f, new Color(1f, 0.95f, 0.3f));
        canvas.Line(new Vector2(19f, 16f), new Vector2(14f, 24f), 1.6f, new Color(1f, 0.95f, 0.3f));
    });

    public static Sprite MedicalKit() => Draw("Medical Kit Icon", canvas =>
    {
        canvas.Box(new Vector2(5f, 8f), new Vector2(27f, 26f), Color.White);
        canvas.Box(new Vector2(13f, 26f), new Vector2(19f, 29f), Iron);
        // Upright and bar are both 12 by 4 pixels and cross at (16, 17), the middle of the case.
        canvas.Box(new Vector2(14f, 11f), new Vector2(18f, 23f), new Color(0.85f, 0.12f, 0.15f));
        canvas.Box(new Vector2(10f, 15f), new Vector2(22f, 19f), new Color(0.85f, 0.12f, 0.15f));
    });

    public static Sprite GateKey() => Draw("Gate Key Icon", canvas =>
    {
        canvas.Circle(new Vector2(10f, 16f), 6f, Brass);
        // Punches the hole by setting pixels back to clear, so it must follow the brass disc.
        // Radius 2.5 clears a block of 4 by 4 pixels.
        canvas.Circle(new Vector2(10f, 16f), 2.5f, Color.Clear);
        canvas.Box(new Vector2(15f, 14.5f), new Vector2(28f, 17.5f), Brass);
        canvas.Box(new Vector2(23f, 10f), new Vector2(25f, 15f), Brass);
        canvas.Box(new Vector2(26f, 11f), new Vector2(28f, 15f), Brass);
    });

    public static Sprite Sword() => Draw("Sword Icon", canvas =>
    {
        canvas.Line(new Vector2(9f, 9f), new Vector2(27f, 27f), 2.2f, Steel);
        // The guard is square to the blade and centred on (9, 9), where the blade and the handle
        // meet.
        canvas.Line(new Vector2(5f, 13f), new Vector2(13f, 5f), 1.8f, Iron);
        canvas.Line(new Vector2(4f, 4f), new Vector2(9f, 9f), 2f, Wood);
    });

    public static Sprite Axe() => Draw("Axe Icon", canvas =>
    {
        canvas.Line(new Vector2(7f, 5f), new Vector2(22f, 27f), 2.2f, Wood);
        canvas.Box(new Vector2(18f, 19f), new Vector2(27f, 28f), Iron);
        // Drawn over the head: two columns wide, and with its round ends two rows longer than the
        // head at top and bottom.
        canvas.Line(new Vector2(26f, 18f), new Vector2(26f, 29f), 1.4f, Steel);
    });

    public static Sprite Shield() => Draw("Shield Icon", canvas =>
    {
        canvas.Circle(new Vector2(16f, 16f), 13f, Iron);
        // Radius 11 over 13 leaves an iron rim two pixels wide.
        canvas.Circle(new Vector2(16f, 16f), 11f, new Color(0.2f, 0.35f, 0.75f));
        canvas.Circle(new Vector2(16f, 16f), 3.5f, Brass);
    });

    /// <summary>
    /// The catalogue's pistol, rifle and shotgun all use this picture, so a change here shows on
    /// all three.
    /// </summary>
    public static Sprite Pistol() => Draw("Pistol Icon", canvas =>
    {
        canvas.Box(new Vector2(5f, 18f), new Vector2(27f, 24f), Iron);
        canvas.Box(new Vector2(6f, 8f), new Vector2(12f, 19f), Wood);
        canvas.Box(new Vector2(12f, 14f), new Vector2(16f, 18f), Iron);
    });

    /// <summary>
    /// Shared by the ammunition of all three firearms.
    /// </summary>
    public static Sprite PistolAmmo() => Draw("Pistol Ammo Icon", canvas =>
    {
        for (int i = 0; i < 3; i++)
        {
            // Centres fall at 8, 16 and 24. Each round is six columns wide, such as 5 to 10, which
            // leaves two clear columns between neighbours.
            float x = 8f + (i * 8f);
            canvas.Box(new Vector2(x - 2.5f, 5f), new Vector2(x + 2.5f, 20f), Brass);
            canvas.Circle(new Vector2(x, 21f), 2.5f, new Color(0.7f, 0.45f, 0.2f));
            canvas.Box(new Vector2(x - 2.5f, 21f), new Vector2(x + 2.5f, 23f), new Color(0.7f, 0.45f, 0.2f));
        }
    });

    public static Sprite Bow() => Draw("Bow Icon", canvas =>
    {
        canvas.Line(new Vector2(10f, 3f), new Vector2(16f, 9f), 1.6f, Wood);
        canvas.Line(new Vector2(16f, 9f), new Vector2(16f, 23f), 1.6f, Wood);
        canvas.Line(new Vector2(16f, 23f), new Vector2(10f, 29f), 1.6f, Wood);
        // The string runs on a pixel boundary, so the centres on both sides lie exactly 0.5 away
        // and it comes out two pixels wide. Any smaller half width would paint nothing.
        canvas.Line(new Vector2(10f, 3f), new Vector2(10f, 29f), 0.5f, Steel);
        canvas.Line(new Vector2(6f, 16f), new Vector2(27f, 16f), 0.8f, Iron);
    });

    public static Sprite Arrows() => Draw("Arrows Icon", canvas =>
    {
        for (int i = 0; i < 3; i++)
        {
            // Centres fall at 9, 16 and 23. The red ends are six columns wide, so a step of 7
            // leaves one clear column between arrows.
            float x = 9f + (i * 7f);
            canvas.Line(new Vector2(x, 5f), new Vector2(x, 24f), 0.8f, Wood);
            canvas.Box(new Vector2(x - 2f, 24f), new Vector2(x + 2f, 28f), Steel);
            canvas.Box(new Vector2(x - 2.5f, 4f), new Vector2(x + 2.5f, 8f), new Color(0.85f, 0.15f, 0.15f));
        }
    });

    public static Sprite Grenade() => Draw("Grenade Icon", canvas =>
    {
        canvas.Circle(new Vector2(15f, 13f), 9f, new Color(0.3f, 0.4f, 0.22f));
        canvas.Box(new Vector2(12f, 21f), new Vector2(18f, 25f), Iron);
        canvas.Line(new Vector2(18f, 24f), new Vector2(25f, 18f), 1.4f, Steel);
        canvas.Circle(new Vector2(21f, 27f), 2.5f, Steel);
    });

    public static Sprite Rock() => Draw("Rock Icon", canvas =>
    {
        canvas.Circle(new Vector2(16f, 14f), 10f, new Color(0.42f, 0.41f, 0.39f));
        // Both patches lie wholly within the large disc, so they shade the rock without changing
        // its outline.
        canvas.Circle(new Vector2(12f, 18f), 4f, new Color(0.55f, 0.54f, 0.51f));
        canvas.Circle(new Vector2(20f, 10f), 3f, new Color(0.33f, 0.32f, 0.3f));
    });

    public static Sprite SmokeBomb() => Draw("Smoke Bomb Icon", canvas =>
    {
        canvas.Circle(new Vector2(11f, 24f), 5f, new Color(0.8f, 0.82f, 0.85f, 0.8f));
        // Where the puffs overlap, the later pixels replace the earlier ones, so the alpha there
        // is 0.7 and does not build up.
        canvas.Circle(new Vector2(19f, 26f), 4f, new Color(0.8f, 0.82f, 0.85f, 0.7f));
        canvas.Box(new Vector2(10f, 3f), new Vector2(22f, 18f), new Color(0.45f, 0.52f, 0.6f));
        canvas.Box(new Vector2(13f, 18f), new Vector2(19f, 21f), Iron);
    });

    private static Sprite Draw(string name, Action<IconCanvas> paint)
    {
        var canvas = new IconCanvas(new Texture2D(Size, Size) { Name = name, FilterMode = TextureFilterMode.Bilinear });
        paint(canvas);
        // Done once after all the shapes and before the sprite is made, so painting callbacks need
        // not apply anything themselves.
        canvas.Texture.Apply();
        return Sprite.Create(canvas.Texture);
    }
}
