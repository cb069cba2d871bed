/*
 * Turns an icon name and a point into one number: its sign tells whether the point lies in the
 * icon, its size how far off the edge is. Distance picks the shape by name, and the figures below
 * it are put together from simple shapes, joined by Union and cut by Subtract. IconTexture.Paint
 * calls it once per pixel and blends only within half a pixel of the edge, so values must be
 * accurate near zero, while farther away just the sign counts. No state is kept, so a result
 * depends on the arguments alone.
 */
using System.Numerics;

namespace Grimhold.Engine.Raylib.Ui;

/// <summary>
/// The flat icons as signed distances (negative inside) over a square from -1 to 1, y up. Built from circles,
/// boxes, segments and triangles, so the atlas is drawn at start with clean edges and no image files.
/// </summary>
static class IconShapes
{
    /// <summary>
    /// A name without a case gets the nearly full square of the last arm, so a misspelt name shows
    /// as a block instead of failing. Where only part of a ring is wanted, as in "lock" and
    /// "restart", the other region gives 1, which reads as outside and leaves the result to the
    /// other shape in Union. "rounded" takes 0.28 off a box of half size 0.7, which grows it to
    /// 0.98 and rounds its corners with that radius.
    /// </summary>
    public static float Distance(string name, Vector2 p) => name switch
    {
        "infantry" => Person(p, 0.28f, 0f),
        "zombie" => Union(Person(p, 0.28f, 0f), Segment(p, new(-0.1f, 0.25f), new(0.75f, 0.3f), 0.11f)),
        "knight" => Subtract(Union(Circle(p, new(0, 0.1f), 0.65f), Box(p, new(0, -0.4f), new(0.65f, 0.4f))),
            Box(p, new(0, 0.05f), new(0.45f, 0.08f))),
        "giant" => Person(p, 0.42f, 0.05f),
        "archer" => Union(Subtract(Circle(p, new(-0.2f, 0f), 0.75f), Circle(p, new(-0.42f, 0f), 0.72f)),
            Segment(p, new(-0.55f, 0f), new(0.75f, 0f), 0.06f), Triangle(p, new(0.9f, 0f), new(0.6f, 0.18f), new(0.6f, -0.18f))),
        "tank" => Union(Box(p, new(0, -0.35f), new(0.85f, 0.25f)), Box(p, new(-0.1f, 0.05f), new(0.4f, 0.2f)),
            Segment(p, new(0.2f, 0.1f), new(0.9f, 0.25f), 0.07f)),
        "turret" => Union(Box(p, new(0, -0.6f), new(0.6f, 0.2f)), Circle(p, new(0, -0.15f), 0.35f),
            Segment(p, new(0, -0.1f), new(0.55f, 0.7f), 0.09f)),
        "ninja" => Subtract(Circle(p, Vector2.Zero, 0.75f), Box(p, new(0, 0.1f), new(0.55f, 0.1f))),
        "alien" => Subtract(Ellipse(p, new(0, 0.05f), new(0.62f, 0.85f)),
            Union(Ellipse(p, new(-0.27f, 0.05f), new(0.18f, 0.1f)), Ellipse(p, new(0.27f, 0.05f), new(0.18f, 0.1f)))),
        "skeleton" or "skull" => Skull(p),
        "coin" => Subtract(Circle(p, Vector2.Zero, 0.8f), Ring(p, Vector2.Zero, 0.55f, 0.07f)),
        "lock" => Union(Box(p, new(0, -0.3f), new(0.6f, 0.45f)), p.Y > 0.1f ? Ring(p, new(0, 0.2f), 0.38f, 0.1f) : 1f),
        "star" => Star(p),
        "pause" => Union(Box(p, new(-0.3f, 0), new(0.17f, 0.7f)), Box(p, new(0.3f, 0), new(0.17f, 0.7f))),
        "play" => Triangle(p, new(-0.55f, 0.75f), new(-0.55f, -0.75f), new(0.75f, 0f)),
        "back" => Union(Triangle(p, new(-0.8f, 0f), new(-0.1f, 0.6f), new(-0.1f, -0.6f)), Box(p, new(0.3f, 0), new(0.45f, 0.2f))),
        "crosshair" => Union(Ring(p, Vector2.Zero, 0.6f, 0.07f), Plus(p, 0.9f, 0.05f)),
        "heal" => Plus(p, 0.75f, 0.25f),
        "rocket" => Union(Box(p, new(0, -0.1f), new(0.22f, 0.5f)), Triangle(p, new(0, 0.9f), new(-0.22f, 0.4f), new(0.22f, 0.4f)),
            Triangle(p, new(-0.22f, -0.2f), new(-0.5f, -0.7f), new(-0.22f, -0.6f)), Triangle(p, new(0.22f, -0.2f), new(0.5f, -0.7f), new(0.22f, -0.6f))),
        "sniper" => Union(Ring(p, Vector2.Zero, 0.7f, 0.06f), Plus(p, 0.55f, 0.035f), Circle(p, Vector2.Zero, 0.1f)),
        "attack" => Union(Segment(p, new(-0.6f, -0.6f), new(0.7f, 0.7f), 0.09f), Segment(p, new(-0.65f, -0.15f), new(-0.15f, -0.65f), 0.09f)),
        "defend" => Shield(p),
        "clear" => Union(Segment(p, new(-0.6f, -0.6f), new(0.6f, 0.6f), 0.14f), Segment(p, new(-0.6f, 0.6f), new(0.6f, -0.6f), 0.14f)),
        "restart" => Union(p.X > 0f && p.Y > 0f ? 1f : Ring(p, Vector2.Zero, 0.58f, 0.13f), Triangle(p, new(0.25f, 0.95f), new(0.25f, 0.2f), new(0.75f, 0.58f))),
        "badge" => Union(Circle(p, new(0, 0.25f), 0.5f), Triangle(p, new(-0.4f, -0.1f), new(-0.1f, -0.1f), new(-0.45f, -0.9f)),
            Triangle(p, new(0.4f, -0.1f), new(0.1f, -0.1f), new(0.45f, -0.9f))),
        "new" => Subtract(Star(p), Circle(p, Vector2.Zero, 0.2f)),
        "check" => Union(Segment(p, new(-0.65f, 0f), new(-0.2f, -0.5f), 0.14f), Segment(p, new(-0.2f, -0.5f), new(0.7f, 0.6f), 0.14f)),
        "gear" => Subtract(Union(Circle(p, Vector2.Zero, 0.6f), Teeth(p)), Circle(p, Vector2.Zero, 0.25f)),
        "bomb" => Union(Circle(p, new(-0.1f, -0.15f), 0.6f), Segment(p, new(0.25f, 0.3f), new(0.55f, 0.7f), 0.07f),
            Circle(p, new(0.65f, 0.8f), 0.12f)),
        "arrow left" => Arrow(new Vector2(-p.X, p.Y)),
        "arrow right" => Arrow(p),
        "arrow up" => Arrow(new Vector2(p.Y, p.X)),
        "arrow down" => Arrow(new Vector2(-p.Y, p.X)),
        "pistol" => Union(Box(p, new(0.1f, 0.3f), new(0.75f, 0.16f)), Segment(p, new(-0.4f, 0.2f), new(-0.58f, -0.62f), 0.17f),
            Segment(p, new(-0.05f, 0.1f), new(-0.12f, -0.18f), 0.06f)),
        "rifle" => Union(Box(p, new(0.1f, 0.12f), new(0.85f, 0.09f)), Triangle(p, new(-0.95f, 0.2f), new(-0.95f, -0.4f), new(-0.4f, 0.05f)),
            Segment(p, new(0.05f, 0.05f), new(-0.05f, -0.45f), 0.09f)),
        "pointer" => Pointer(p),
        "pointer select" => Union(Pointer(p), Subtract(Box(p, new(0.5f, -0.5f), new(0.42f, 0.42f)), Box(p, new(0.5f, -0.5f), new(0.28f, 0.28f)))),
        "circle" => Circle(p, Vector2.Zero, 0.95f),
        "rounded" => Box(p, Vector2.Zero, new Vector2(0.7f, 0.7f)) - 0.28f,
        _ => Box(p, Vector2.Zero, new Vector2(0.95f, 0.95f)),
    };

    /// <summary>An arrow whose tip is the icon's top-left corner, where a cursor's hotspot (0, 0) lies.</summary>
    static float Pointer(Vector2 p) => Union(Triangle(p, new(-0.95f, 0.95f), new(-0.95f, -0.45f), new(0.1f, 0.1f)),
        Segment(p, new(-0.5f, 0.05f), new(-0.05f, -0.7f), 0.14f));

    /// <summary>
    /// Lift raises the head and also enlarges it by half as much: 0.05 puts its centre at 0.63 with
    /// radius 0.245. Taking 0.05 off the body's distance rounds its corners and widens it by that
    /// much on each side. The legs start inside the body, so no gap shows at the hips.
    /// </summary>
    static float Person(Vector2 p, float width, float lift) => Union(
        Circle(p, new(0, 0.58f + lift), 0.22f + lift * 0.5f),
        Box(p, new(0, 0.02f), new(width, 0.3f)) - 0.05f,
        Segment(p, new(-0.15f, -0.3f), new(-0.22f, -0.85f), 0.1f),
        Segment(p, new(0.15f, -0.3f), new(0.22f, -0.85f), 0.1f));

    /// <summary>
    /// The box ends at y -0.15 with half width 0.62, just where the triangle's top edge lies, so a
    /// change to one needs the same change in the other.
    /// </summary>
    static float Shield(Vector2 p) => Union(Box(p, new(0, 0.3f), new(0.62f, 0.45f)),
        Triangle(p, new(-0.62f, -0.15f), new(0.62f, -0.15f), new(0f, -0.9f)));

    /// <summary>
    /// The slit reaches down to -0.77, past the jaw's lower edge at -0.75, so it opens at the
    /// bottom.
    /// </summary>
    static float Skull(Vector2 p) => Subtract(Union(Circle(p, new(0, 0.15f), 0.62f), Box(p, new(0, -0.5f), new(0.32f, 0.25f))),
        Union(Circle(p, new(-0.25f, 0.1f), 0.16f), Circle(p, new(0.25f, 0.1f), 0.16f),
            Box(p, new(0, -0.62f), new(0.03f, 0.15f))));

    static float Star(Vector2 p)
    {
        var d = 1f;
        for (var i = 0; i < 5; i++)
        {
            var a = MathF.PI / 2f + i * MathF.Tau / 5f;
            var tip = new Vector2(MathF.Cos(a), MathF.Sin(a)) * 0.92f;
            // 0.63 radians is about half of the 72 degrees between tips, so neighbouring spikes
            // meet at nearly the same inner corner.
            var l = new Vector2(MathF.Cos(a + 0.63f), MathF.Sin(a + 0.63f)) * 0.36f;
            var r = new Vector2(MathF.Cos(a - 0.63f), MathF.Sin(a - 0.63f)) * 0.36f;
            d = Union(d, Triangle(p, tip, l, r));
        }
        // The spikes' bases leave the middle of the star uncovered; a disc slightly wider than the
        // inner corners' radius of 0.36 fills it.
        return Union(d, Circle(p, Vector2.Zero, 0.38f));
    }

    static float Teeth(Vector2 p)
    {
        var d = 1f;
        for (var i = 0; i < 8; i++)
        {
            var a = i * MathF.Tau / 8f;
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            // Each tooth starts at 0.5, inside the gear's disc of radius 0.6, so it joins without
            // a gap; its round end reaches 0.94.
            d = Union(d, Segment(p, dir * 0.5f, dir * 0.82f, 0.12f));
        }
        return d;
    }

    /// <summary>
    /// Points right; the shaft runs 0.05 into the head. Distance turns it by swapping or negating
    /// the coordinates of the point: for "arrow up" the point (0, 0.85) arrives here as (0.85, 0),
    /// the tip.
    /// </summary>
    static float Arrow(Vector2 p) => Union(Triangle(p, new(0.85f, 0f), new(0.1f, 0.65f), new(0.1f, -0.65f)),
        Box(p, new(-0.35f, 0f), new(0.5f, 0.2f)));

    static float Plus(Vector2 p, float length, float thickness) =>
        Union(Box(p, Vector2.Zero, new(length, thickness)), Box(p, Vector2.Zero, new(thickness, length)));

    static float Union(float a, float b) => MathF.Min(a, b);
    static float Union(float a, float b, float c) => MathF.Min(a, MathF.Min(b, c));
    static float Union(float a, float b, float c, float d) => MathF.Min(MathF.Min(a, b), MathF.Min(c, d));
    /// <summary>
    /// Inside b its negated distance is positive and wins the maximum. At the centre of "gear" a is
    /// -0.6 and b is -0.25, so the result is 0.25, outside: the hole.
    /// </summary>
    static float Subtract(float a, float b) => MathF.Max(a, -b);

    static float Circle(Vector2 p, Vector2 c, float r) => Vector2.Distance(p, c) - r;

    /// <summary>
    /// The band reaches half to either side of r: 0.55 with 0.07 covers radii 0.48 to 0.62.
    /// </summary>
    static float Ring(Vector2 p, Vector2 c, float r, float half) => MathF.Abs(Vector2.Distance(p, c) - r) - half;

    static float Ellipse(Vector2 p, Vector2 c, Vector2 radii)
    {
        var q = (p - c) / radii;
        // The sign is exact but the distance is an estimate, scaled by the smaller radius. With
        // radii 0.62 and 0.85, a point 0.1 above the top gives about 0.073, so the edge blends a
        // little wider there.
        return (q.Length() - 1f) * MathF.Min(radii.X, radii.Y);
    }

    static float Box(Vector2 p, Vector2 c, Vector2 half)
    {
        var d = Vector2.Abs(p - c) - half;
        // Outside, the positive parts give the distance to the nearest side or corner: d of (0.3,
        // 0.4) gives 0.5. Inside, both are negative and the one nearer zero belongs to the closest
        // side: (-0.1, -0.2) gives -0.1.
        return Vector2.Max(d, Vector2.Zero).Length() + MathF.Min(MathF.Max(d.X, d.Y), 0f);
    }

    static float Segment(Vector2 p, Vector2 a, Vector2 b, float half)
    {
        var pa = p - a;
        var ba = b - a;
        // The clamp keeps the nearest point between the ends, which makes them round. The ends
        // must differ, or this is zero divided by zero and the result is NaN.
        var h = Math.Clamp(Vector2.Dot(pa, ba) / Vector2.Dot(ba, ba), 0f, 1f);
        return (pa - ba * h).Length() - half;
    }

    static float Triangle(Vector2 p, Vector2 a, Vector2 b, Vector2 c)
    {
        var d = MathF.Min(MathF.Min(Edge(p, a, b), Edge(p, b, c)), Edge(p, c, a));
        // Inside means on the same side of all three edges, so the corners may be given in either
        // turning direction.
        var inside = Side(p, a, b) == Side(p, b, c) && Side(p, b, c) == Side(p, c, a);
        return inside ? -d : d;
    }

    static float Edge(Vector2 p, Vector2 a, Vector2 b) => Segment(p, a, b, 0f);

    static bool Side(Vector2 p, Vector2 a, Vector2 b) => (b.X - a.X) * (p.Y - a.Y) - (b.Y - a.Y) * (p.X - a.X) >= 0f;
}
