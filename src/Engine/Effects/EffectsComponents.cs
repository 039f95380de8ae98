/*
 * Registers the effect components, and the readers that turn JSON tokens into ranges and
 * gradients. Both readers accept a short form, a lone number or colour, beside the full array, and
 * throw the context's fault on a malformed array. Colours go back through SettingValues.
 */
using Newtonsoft.Json.Linq;

namespace Engine;

internal static partial class EngineComponents
{
    static partial void RegisterEffects()
    {
        ComponentRegistry.Register<ParticleSystem>();
        ComponentRegistry.Register<ParticleRenderer>();
        ComponentRegistry.Register<TrailRenderer>();
        ComponentRegistry.Register<LineRenderer>();
        ComponentRegistry.Register<WorldText>();
        ComponentRegistry.Register<SpriteRenderer>();
        ComponentRegistry.Register<Sky>();
        SettingValues.RegisterAsset<FloatRange>(ReadRange);
        SettingValues.RegisterAsset<Gradient>(ReadGradient);
    }

    /// <summary>A number, or [min, max].</summary>
    private static FloatRange ReadRange(JToken token, SettingContext context)
    {
        // Converts implicitly to a range with equal ends: 4 becomes [4, 4], whose Pick returns 4
        // without drawing a random number.
        if (token.Type is JTokenType.Integer or JTokenType.Float) return token.Value<float>();
        if (token is JArray { Count: 2 } pair && pair.All(static t => t.Type is JTokenType.Integer or JTokenType.Float))
        {
            return new FloatRange(pair[0].Value<float>(), pair[1].Value<float>());
        }
        throw context.Fault("a range is a number or [min, max]");
    }

    /// <summary>One colour, or [[time, colour], ...].</summary>
    private static Gradient ReadGradient(JToken token, SettingContext context)
    {
        // The first element decides: unless it is itself an array, the whole token is read as one
        // colour, and its single key at 0 makes Evaluate give that colour at every time.
        if (token is not JArray { Count: > 0 } keys || keys[0] is not JArray) return new Gradient(new GradientKey(0f, ReadColor(token, context)));
        var read = new GradientKey[keys.Count];
        for (var i = 0; i < keys.Count; i++)
        {
            // Disposed at the end of each pass, so key faults and colour reads happen inside this
            // key's field.
            using var _ = context.Field($"[{i}]");
            if (keys[i] is not JArray { Count: 2 } key || key[0].Type is not (JTokenType.Integer or JTokenType.Float))
            {
                throw context.Fault("a gradient key is [time, colour]");
            }
            read[i] = new GradientKey(key[0].Value<float>(), ReadColor(key[1], context));
        }
        // Keys may come in any order, as the constructor sorts them by time.
        return new Gradient(read);
    }

    /// <summary>
    /// Unboxes the result, so a null would throw here.
    /// </summary>
    private static Color ReadColor(JToken token, SettingContext context) =>
        (Color)SettingValues.Read(token, typeof(Color), context, static _ => { })!;
}
