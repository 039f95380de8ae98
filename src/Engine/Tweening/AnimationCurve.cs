using System.Numerics;

namespace Engine;

/// <summary>
/// A value that changes over time along keys: between two keys a cubic Hermite curve that meets both values with
/// the leaving key's out-tangent and the arriving key's in-tangent; before the first key and after the last the
/// value holds. Object trees read it as <c>{ "keys": [[time, value, inTangent, outTangent], ...] }</c>.
/// Shared by reference between clones, like other assets.
/// </summary>
[SharedAsset]
public sealed class AnimationCurve
{
    private Keyframe[] keys = [];

    public AnimationCurve() { }

    public AnimationCurve(params Keyframe[] keys) => Keys = keys;

    /// <summary>A copy of the keys in time order; setting them sorts a copy, a later key at an equal time replacing the earlier.</summary>
    public Keyframe[] Keys
    {
        get => (Keyframe[])keys.Clone();
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            var byTime = new SortedDictionary<float, Keyframe>();
            foreach (var key in value) byTime[key.Time] = key;
            keys = [.. byTime.Values];
        }
    }

    public int KeyCount => keys.Length;

    /// <summary>The key data as object trees write it.</summary>
    [Setting("keys")]
    private Vector4[] KeyData
    {
        get => Array.ConvertAll(keys, static k => new Vector4(k.Time, k.Value, k.InTangent, k.OutTangent));
        set => Keys = Array.ConvertAll(value, static v => new Keyframe(v.X, v.Y, v.Z, v.W));
    }

    /// <summary>Adds a key in time order and returns its index, or returns -1 and adds nothing when a key has that time already.</summary>
    public int AddKey(Keyframe key)
    {
        var index = FindSegment(key.Time) + 1;
        if (index > 0 && keys[index - 1].Time == key.Time) return -1;
        keys = [.. keys[..index], key, .. keys[index..]];
        return index;
    }

    /// <summary>The curve's value at <paramref name="time"/>; 0 for a curve without keys.</summary>
    public float Evaluate(float time)
    {
        if (keys.Length == 0) return 0f;
        if (time <= keys[0].Time) return keys[0].Value;
        if (time >= keys[^1].Time) return keys[^1].Value;
        var index = FindSegment(time);
        var from = keys[index];
        var to = keys[index + 1];
        var span = to.Time - from.Time;
        var s = (time - from.Time) / span;
        var s2 = s * s;
        var s3 = s2 * s;
        // the Hermite basis; tangents are per unit of time, so they are scaled by the span
        return (2f * s3 - 3f * s2 + 1f) * from.Value
            + (s3 - 2f * s2 + s) * span * from.OutTangent
            + (-2f * s3 + 3f * s2) * to.Value
            + (s3 - s2) * span * to.InTangent;
    }

    /// <summary>The index of the last key at or before <paramref name="time"/>, -1 when every key is later.</summary>
    private int FindSegment(float time)
    {
        int low = 0, high = keys.Length - 1, found = -1;
        while (low <= high)
        {
            var middle = (low + high) / 2;
            if (keys[middle].Time <= time)
            {
                found = middle;
                low = middle + 1;
            }
            else
            {
                high = middle - 1;
            }
        }
        return found;
    }
}
