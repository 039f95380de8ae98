using System.Numerics;

namespace Engine.UI;

public sealed partial class Image
{
    private const int MaxCorners = 12;

    /// <summary>A line through the image that keeps the side where <c>Normal · p + Offset ≥ 0</c>.</summary>
    private readonly record struct Cut(Vector2 Normal, float Offset)
    {
        public float Side(Vector2 p) => Vector2.Dot(Normal, p) + Offset;
    }

    private void EmitFilled(UiDrawListBuilder builder, Piece piece, Rect r, Color color)
    {
        if (fillAmount <= 0f) return;
        if (FillMethod == FillMethod.Radial360)
        {
            EmitRadial(builder, piece, r, color);
            return;
        }
        var horizontal = FillMethod == FillMethod.Horizontal;
        var length = horizontal ? r.Width : r.Height;
        var fromStart = FillOrigin == 0;
        var axis = horizontal ? Vector2.UnitX : Vector2.UnitY;
        var start = horizontal ? r.X : r.Y;
        var end = horizontal ? r.XMax : r.YMax;
        var cut = fromStart
            ? new Cut(-axis, start + fillAmount * length)
            : new Cut(axis, -(end - fillAmount * length));
        EmitClipped(builder, piece, color, cut, null);
    }

    /// <summary>
    /// The pie of <see cref="FillAmount"/> around the centre, measured in the rectangle's own proportions (so that
    /// half fills half of a long bar too). Up to half a turn is one wedge between two cuts; more is two wedges.
    /// </summary>
    private void EmitRadial(UiDrawListBuilder builder, Piece piece, Rect r, Color color)
    {
        if (fillAmount >= 1f)
        {
            builder.Quad(piece.Min, piece.Max, piece.UvMin, piece.UvMax, color);
            return;
        }
        var sweep = fillAmount * MathF.Tau;
        var startAngle = (FillOrigin & 3) switch { 0 => -MathF.PI / 2, 1 => 0f, 2 => MathF.PI / 2, _ => MathF.PI };
        // as a counter-clockwise wedge from 'from' to 'from + sweep'
        var from = FillClockwise ? startAngle - sweep : startAngle;
        if (sweep <= MathF.PI)
        {
            EmitWedge(builder, piece, r, color, from, sweep);
        }
        else
        {
            EmitWedge(builder, piece, r, color, from, MathF.PI);
            EmitWedge(builder, piece, r, color, from + MathF.PI, sweep - MathF.PI);
        }
    }

    private static void EmitWedge(UiDrawListBuilder builder, Piece piece, Rect r, Color color, float from, float sweep)
    {
        var centre = r.Center;
        var half = new Vector2(Math.Max(r.Width, 1e-6f) * 0.5f, Math.Max(r.Height, 1e-6f) * 0.5f);
        // keep the left side of the start direction and the right side of the end direction, in the rectangle's
        // normalised space: Side(p) = cross(direction, (p - centre) / half)
        EmitClipped(builder, piece, color, LeftOf(from, centre, half), sweep < MathF.PI ? RightOf(from + sweep, centre, half) : null);
    }

    private static Cut LeftOf(float angle, Vector2 centre, Vector2 half)
    {
        var d = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        var normal = new Vector2(-d.Y / half.X, d.X / half.Y);
        return new Cut(normal, -Vector2.Dot(normal, centre));
    }

    private static Cut RightOf(float angle, Vector2 centre, Vector2 half)
    {
        var left = LeftOf(angle, centre, half);
        return new Cut(-left.Normal, -left.Offset);
    }

    private static void EmitClipped(UiDrawListBuilder builder, Piece piece, Color color, Cut first, Cut? second)
    {
        Span<Vector2> positions = stackalloc Vector2[MaxCorners];
        Span<Vector2> uvs = stackalloc Vector2[MaxCorners];
        positions[0] = piece.Min; uvs[0] = piece.UvMin;
        positions[1] = new Vector2(piece.Min.X, piece.Max.Y); uvs[1] = new Vector2(piece.UvMin.X, piece.UvMax.Y);
        positions[2] = piece.Max; uvs[2] = piece.UvMax;
        positions[3] = new Vector2(piece.Max.X, piece.Min.Y); uvs[3] = new Vector2(piece.UvMax.X, piece.UvMin.Y);
        var count = Clip(positions, uvs, 4, first);
        if (second is { } cut) count = Clip(positions, uvs, count, cut);
        builder.Polygon(positions[..count], uvs[..count], color);
    }

    /// <summary>Cuts a convex polygon by one line, in place (Sutherland–Hodgman), carrying the texture coordinates along.</summary>
    private static int Clip(Span<Vector2> positions, Span<Vector2> uvs, int count, Cut cut)
    {
        Span<Vector2> outPositions = stackalloc Vector2[MaxCorners];
        Span<Vector2> outUvs = stackalloc Vector2[MaxCorners];
        var written = 0;
        for (var i = 0; i < count; i++)
        {
            var j = (i + 1) % count;
            var a = cut.Side(positions[i]);
            var b = cut.Side(positions[j]);
            if (a >= 0)
            {
                outPositions[written] = positions[i];
                outUvs[written++] = uvs[i];
            }
            if ((a >= 0) != (b >= 0))
            {
                var t = a / (a - b);
                outPositions[written] = Vector2.Lerp(positions[i], positions[j], t);
                outUvs[written++] = Vector2.Lerp(uvs[i], uvs[j], t);
            }
        }
        outPositions[..written].CopyTo(positions);
        outUvs[..written].CopyTo(uvs);
        return written;
    }
}
