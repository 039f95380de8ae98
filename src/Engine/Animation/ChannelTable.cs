namespace Engine;

/// <summary>One animated value of a node, as several clips may key it.</summary>
internal readonly record struct ChannelKey(string Path, string Property, ChannelKind Kind, int Width);

/// <summary>The distinct values a set of clips keys, and for each clip which of them each of its curves keys.</summary>
internal sealed class ChannelTable
{
    private readonly Dictionary<AnimationClip, int[]> curveKeys = new(ReferenceEqualityComparer.Instance);

    public ChannelTable(IEnumerable<AnimationClip> clips)
    {
        var index = new Dictionary<(string, string), int>();
        var keys = new List<ChannelKey>();
        foreach (var clip in clips)
        {
            if (curveKeys.ContainsKey(clip)) continue;
            var map = new int[clip.Curves.Count];
            for (var i = 0; i < map.Length; i++)
            {
                var curve = clip.Curves[i];
                var path = curve.Path == "." ? "" : curve.Path;
                if (!index.TryGetValue((path, curve.Property), out var key))
                {
                    key = keys.Count;
                    index[(path, curve.Property)] = key;
                    keys.Add(new ChannelKey(path, curve.Property, ClipCurve.ChannelKindOf(curve.Property), curve.Width));
                }
                map[i] = key;
            }
            curveKeys[clip] = map;
        }
        Keys = keys.ToArray();
    }

    public ChannelKey[] Keys { get; }

    /// <summary>For each curve of <paramref name="clip"/>, the index of the value it keys.</summary>
    public int[] KeysOf(AnimationClip clip) => curveKeys[clip];

    public bool Contains(AnimationClip clip) => curveKeys.ContainsKey(clip);
}
