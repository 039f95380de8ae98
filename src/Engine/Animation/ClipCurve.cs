using System.Numerics;

namespace Engine;

public enum CurveInterpolation
{
    /// <summary>Straight lines between keys.</summary>
    Linear,
    /// <summary>Each key's value holds until the next key.</summary>
    Step,
    /// <summary>Eases out of each key and into the next.</summary>
    Smooth,
}

/// <summary>
/// One keyed value of one node of a clip. <see cref="Property"/> is "position", "rotation" (Euler degrees, turned
/// key to key by the angles so that a key of 360 spins a whole turn), "scale", "active" (0 hides the node, 1 shows
/// it; always stepped), or a named channel that the node's <see cref="IAnimatedProperties"/> components receive
/// ("alpha", "anchoredPosition", "color"); "material.NAME" sets that property of the node's renderer's own material.
/// Keys are arrays [time, value…] of one to four values, rising in time. Set the keys before the clip is first played.
/// </summary>
public sealed class ClipCurve
{
    private float[]? times;
    private Vector4[]? values;

    /// <summary>The node's slash path under the animated object; "" for the object itself.</summary>
    [Setting] public string Path { get; set; } = "";
    [Setting] public string Property { get; set; } = "";
    [Setting] public float[][] Keys { get; set; } = [];
    [Setting] public CurveInterpolation Interpolation { get; set; }

    /// <summary>A curve made in code.</summary>
    public static ClipCurve Of(string path, string property, params float[][] keys) => new() { Path = path, Property = property, Keys = keys };

    /// <summary>Values per key (1 to 4).</summary>
    public int Width => Keys.Length == 0 ? 0 : Keys[0].Length - 1;

    /// <summary>The time of the last key.</summary>
    public float EndTime => Keys.Length == 0 ? 0f : Keys[^1][0];

    /// <summary>Throws when the keys are not of one width from one to four values, or do not rise in time.</summary>
    internal void Validate()
    {
        if (Keys.Length == 0) throw new InvalidOperationException($"The curve {Path}:{Property} has no keys.");
        var width = Width;
        if (width is < 1 or > 4) throw new InvalidOperationException($"The keys of {Path}:{Property} need a time and one to four values.");
        for (var i = 0; i < Keys.Length; i++)
        {
            if (Keys[i].Length != width + 1) throw new InvalidOperationException($"The keys of {Path}:{Property} differ in width.");
            if (i > 0 && Keys[i][0] < Keys[i - 1][0]) throw new InvalidOperationException($"The keys of {Path}:{Property} do not rise in time.");
        }
    }

    /// <summary>The value at <paramref name="time"/> seconds, held before the first key and after the last.</summary>
    public Vector4 Sample(float time)
    {
        if (times == null) Prepare();
        var t = times!;
        if (time <= t[0]) return values![0];
        if (time >= t[^1]) return values![^1];
        var index = Array.BinarySearch(t, time);
        if (index >= 0) return values![index];
        var next = ~index;
        var previous = next - 1;
        var a = values![previous];
        if (Interpolation == CurveInterpolation.Step || ChannelKindOf(Property) == ChannelKind.Active) return a;
        var u = (time - t[previous]) / (t[next] - t[previous]);
        if (Interpolation == CurveInterpolation.Smooth) u = u * u * (3f - 2f * u);
        return Vector4.Lerp(a, values[next], u);
    }

    private void Prepare()
    {
        Validate();
        var t = new float[Keys.Length];
        var v = new Vector4[Keys.Length];
        for (var i = 0; i < Keys.Length; i++)
        {
            var key = Keys[i];
            t[i] = key[0];
            v[i] = new Vector4(key[1], key.Length > 2 ? key[2] : 0f, key.Length > 3 ? key[3] : 0f, key.Length > 4 ? key[4] : 0f);
        }
        values = v;
        times = t;
    }

    internal static ChannelKind ChannelKindOf(string property) => property switch
    {
        "position" => ChannelKind.Position,
        "rotation" => ChannelKind.Rotation,
        "scale" => ChannelKind.Scale,
        "active" => ChannelKind.Active,
        _ => ChannelKind.Named,
    };
}

internal enum ChannelKind { Position, Rotation, Scale, Active, Named }
