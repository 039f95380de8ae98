using System.Numerics;

namespace Engine;

/// <summary>
/// Mixes one frame's pose of an animated object: each layer's clips by their weights over what lies below (the rest
/// pose under the first layer), then writes the result to the targets. Values a layer's clips do not key keep the
/// value below, so a clip that stops keying a node hands it back to its rest pose.
/// </summary>
internal sealed class PoseMixer
{
    private readonly ChannelTable table;
    private readonly Vector4[] current;
    private readonly Vector4[] sum;
    private readonly float[] summedWeight;
    private readonly int[] layerPass;
    private readonly bool[] keyed;
    private readonly List<int> touched = new();
    private int pass;

    public PoseMixer(ChannelTable table)
    {
        this.table = table;
        var count = table.Keys.Length;
        current = new Vector4[count];
        sum = new Vector4[count];
        summedWeight = new float[count];
        layerPass = new int[count];
        keyed = new bool[count];
    }

    /// <summary>Starts a frame from the rest pose.</summary>
    public void Begin(PoseTargets targets)
    {
        Array.Copy(targets.Rest, current, current.Length);
        Array.Clear(keyed);
    }

    public void BeginLayer()
    {
        pass++;
        touched.Clear();
    }

    /// <summary>Adds <paramref name="clip"/> sampled at <paramref name="time"/> seconds with <paramref name="weight"/>.</summary>
    public void Add(AnimationClip clip, float time, float weight)
    {
        if (weight <= 0f) return;
        var keys = table.KeysOf(clip);
        var curves = clip.Curves;
        for (var i = 0; i < keys.Length; i++)
        {
            var key = keys[i];
            var value = curves[i].Sample(time);
            if (table.Keys[key].Kind == ChannelKind.Rotation)
            {
                var q = Rotations.Euler(value.X, value.Y, value.Z);
                value = new Vector4(q.X, q.Y, q.Z, q.W);
                // q and −q are one rotation: sum them on the same side as what lies below
                if (Vector4.Dot(value, current[key]) < 0f) value = -value;
            }
            if (layerPass[key] != pass)
            {
                layerPass[key] = pass;
                sum[key] = Vector4.Zero;
                summedWeight[key] = 0f;
                touched.Add(key);
            }
            sum[key] += value * weight;
            summedWeight[key] += weight;
        }
    }

    /// <summary>Lays the layer over what lies below by <paramref name="layerWeight"/>; <paramref name="totalWeight"/>
    /// is the sum of the weights its clips were added with.</summary>
    public void EndLayer(float layerWeight, float totalWeight)
    {
        if (totalWeight <= 0f) return;
        foreach (var key in touched)
        {
            var below = current[key];
            var mixed = (sum[key] + below * (totalWeight - summedWeight[key])) / totalWeight;
            switch (table.Keys[key].Kind)
            {
                case ChannelKind.Rotation:
                    mixed = Vector4.Normalize(Vector4.Lerp(below, Vector4.Normalize(mixed), layerWeight));
                    break;
                case ChannelKind.Active:
                    mixed = layerWeight >= 0.5f ? new Vector4(mixed.X >= 0.5f ? 1f : 0f, 0, 0, 0) : below;
                    break;
                default:
                    mixed = Vector4.Lerp(below, mixed, layerWeight);
                    break;
            }
            current[key] = mixed;
            keyed[key] = true;
        }
    }

    /// <summary>Writes every keyed value, and with <paramref name="writeRest"/> every other value back to its rest.</summary>
    public void Write(PoseTargets targets, bool writeRest, Action<GameObject, bool>? activeChanged)
    {
        for (var key = 0; key < current.Length; key++)
        {
            if (keyed[key] || (writeRest && targets.HasRest[key])) targets.Write(key, current[key], activeChanged);
        }
    }
}
