/*
 * Ties each channel of an animated object to the node, renderer or components it drives. The
 * constructor resolves every key of the channel table through Bind, which also reads the rest
 * value. PoseMixer then starts each frame from Rest and hands its mixed values to Write. The
 * target, Rest and HasRest arrays share the table's key index, so a pose must be built from the
 * same table.
 */
using System.Numerics;

namespace Engine;

/// <summary>
/// The nodes and components one animated object's channels write to, found by path once, with the values they had
/// then (their rest pose). Rotations are held as quaternions in (X, Y, Z, W).
/// </summary>
internal sealed class PoseTargets
{
    private readonly Target[] targets;

    public PoseTargets(Transform root, ChannelTable table)
    {
        var keys = table.Keys;
        targets = new Target[keys.Length];
        Rest = new Vector4[keys.Length];
        HasRest = new bool[keys.Length];
        for (var i = 0; i < keys.Length; i++)
        {
            var key = keys[i];
            var node = key.Path.Length == 0 ? root : root.Find(key.Path);
            // Leaves a default entry: no node, a zero rest and HasRest false. Write skips it, so a
            // clip may name paths this object lacks.
            if (node == null) continue;
            targets[i] = Bind(node, key, out Rest[i], out HasRest[i]);
        }
    }

    /// <summary>
    /// Rest values by key index; zero wherever HasRest is false.
    /// </summary>
    public Vector4[] Rest { get; }

    /// <summary>False for channels with no value to go back to (component channels) and for paths not found.</summary>
    public bool[] HasRest { get; }

    public void Write(int key, Vector4 value, Action<GameObject, bool>? activeChanged)
    {
        ref var target = ref targets[key];
        var node = target.Node;
        // Targets are bound once, so a node may have been destroyed since.
        if (node == null || node.GameObject.IsDestroyed) return;
        switch (target.Kind)
        {
            case ChannelKind.Position: node.LocalPosition = new Vector3(value.X, value.Y, value.Z); break;
            case ChannelKind.Rotation: node.LocalRotation = new Quaternion(value.X, value.Y, value.Z, value.W); break;
            case ChannelKind.Scale: node.LocalScale = new Vector3(value.X, value.Y, value.Z); break;
            case ChannelKind.Active:
                var active = value.X >= 0.5f;
                // Without this check, SetActive and the callback would run every frame the channel
                // is written, not only on a change.
                if (node.GameObject.ActiveSelf == active) break;
                node.GameObject.SetActive(active);
                activeChanged?.Invoke(node.GameObject, active);
                break;
            // Must stand before the plain Named case, because Bind leaves Receivers null when it
            // sets a renderer.
            case ChannelKind.Named when target.Renderer != null:
                var material = target.Renderer.InstanceMaterial;
                if (target.Width == 1) material.SetFloat(target.Channel, value.X);
                else material.SetColor(target.Channel, new Color(value.X, value.Y, value.Z, target.Width == 4 ? value.W : 1f));
                break;
            case ChannelKind.Named:
                foreach (var receiver in target.Receivers!) receiver.SetAnimatedValue(target.Channel, value);
                break;
        }
    }

    private static Target Bind(Transform node, ChannelKey key, out Vector4 rest, out bool hasRest)
    {
        var target = new Target { Node = node, Kind = key.Kind, Width = key.Width, Channel = key.Property };
        hasRest = true;
        switch (key.Kind)
        {
            case ChannelKind.Position: rest = new Vector4(node.LocalPosition, 0f); break;
            case ChannelKind.Rotation:
                var q = node.LocalRotation;
                rest = new Vector4(q.X, q.Y, q.Z, q.W);
                break;
            case ChannelKind.Scale: rest = new Vector4(node.LocalScale, 0f); break;
            case ChannelKind.Active: rest = new Vector4(node.GameObject.ActiveSelf ? 1f : 0f, 0, 0, 0); break;
            default:
                const string materialPrefix = "material.";
                // The prefix alone is not enough: on a node without a renderer, the channel goes
                // to the IAnimatedProperties components under its full name.
                if (key.Property.StartsWith(materialPrefix, StringComparison.Ordinal) && node.GameObject.GetComponent<Renderer>() is { } renderer)
                {
                    target.Renderer = renderer;
                    // "material.tint" becomes "tint", the name passed to the material.
                    target.Channel = key.Property[materialPrefix.Length..];
                    var material = renderer.Material ?? RenderSystem.DefaultMaterial;
                    var c = material.GetColor(target.Channel);
                    rest = key.Width == 1 ? new Vector4(material.GetFloat(target.Channel), 0, 0, 0) : new Vector4(c.R, c.G, c.B, c.A);
                    break;
                }
                // Collected once, so a component added to the node later does not receive this
                // channel.
                target.Receivers = node.GameObject.GetComponents<IAnimatedProperties>();
                rest = default;
                // IAnimatedProperties can only be set, not read, so there is no value to restore.
                // Mixing starts from zero: a lone layer of weight 0.5 keying 1 sends 0.5.
                hasRest = false;
                break;
        }
        return target;
    }

    /// <summary>
    /// For a Named channel, either Renderer or Receivers is set, never both; the other kinds need
    /// only Node.
    /// </summary>
    private struct Target
    {
        public Transform? Node;
        public ChannelKind Kind;
        public int Width;
        public string Channel;
        public Renderer? Renderer;
        public IAnimatedProperties[]? Receivers;
    }
}
