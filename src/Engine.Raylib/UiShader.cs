/*
 * Compiles the interface's shader and keeps its uniforms in step with the shade of each batch.
 * UiRenderer.Draw makes Shader active, then calls Apply before each batch's vertices are queued.
 * Apply remembers the last shade, so consecutive batches with equal shades can stay in one draw
 * call.
 */
using System.Numerics;
using Raylib_cs;
using Engine.UI;

namespace Engine.RaylibBackend;

/// <summary>
/// The shader of the user interface: texture × vertex colour, greyed, or cut by a rectangular or round hole.
/// The hole is given in framebuffer pixels, which count from the lower left as the engine's screen points do.
/// </summary>
internal sealed class UiShader : IDisposable
{
    /// <summary>
    /// The attribute names and mvp are raylib's default names, which it looks up and fills itself;
    /// renaming one would break that link.
    /// </summary>
    private const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// Shading 1 greys the colour and keeps alpha: pure green becomes 0.587 in all three channels.
    /// Shading 2 discards the hole: with centre (100, 100) and half size (50, 20), the pixel at
    /// (140.5, 110.5) is cut and the one at (150.5, 100.5) stays. Both comparisons are strict, so a
    /// hole of zero size cuts nothing.
    /// </summary>
    private const string Fragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform int shading;
        uniform int holeShape;
        uniform vec2 holeCentre;
        uniform vec2 holeHalfSize;
        uniform float holeRadius;
        out vec4 finalColor;
        void main()
        {
            vec4 colour = texture(texture0, fragTexCoord) * fragColor * colDiffuse;
            if (shading == 1)
            {
                float grey = dot(colour.rgb, vec3(0.299, 0.587, 0.114));
                colour.rgb = vec3(grey);
            }
            else if (shading == 2)
            {
                vec2 d = gl_FragCoord.xy - holeCentre;
                bool inside = holeShape == 1 ? dot(d, d) < holeRadius * holeRadius : all(lessThan(abs(d), holeHalfSize));
                if (inside) discard;
            }
            finalColor = colour;
        }
        """;

    private readonly int shadingLocation;
    private readonly int holeShapeLocation;
    private readonly int holeCentreLocation;
    private readonly int holeHalfSizeLocation;
    private readonly int holeRadiusLocation;
    /// <summary>
    /// The NaN centre differs from any shade with a numeric centre, so the first Apply uploads
    /// every uniform.
    /// </summary>
    private UiShade current = new(UiShading.Normal, HoleShape.Rectangle, new Vector2(float.NaN), default, 0);

    public UiShader()
    {
        Shader = Raylib.LoadShaderFromMemory(Vertex, Fragment);
        shadingLocation = Raylib.GetShaderLocation(Shader, "shading");
        holeShapeLocation = Raylib.GetShaderLocation(Shader, "holeShape");
        holeCentreLocation = Raylib.GetShaderLocation(Shader, "holeCentre");
        holeHalfSizeLocation = Raylib.GetShaderLocation(Shader, "holeHalfSize");
        holeRadiusLocation = Raylib.GetShaderLocation(Shader, "holeRadius");
    }

    public Shader Shader { get; }

    /// <summary>Sets the shading for what follows, drawing what was batched before under the old one.</summary>
    public void Apply(in UiShade shade)
    {
        if (shade == current) return;
        // Uniforms are read when a batch is drawn, not when its vertices are queued, so the flush
        // must come before the first new value.
        Rlgl.DrawRenderBatchActive();
        current = shade;
        // The enum's number goes straight to the shader, so its values must agree with the 1 and 2
        // tested there.
        Raylib.SetShaderValue(Shader, shadingLocation, (int)shade.Shading, ShaderUniformDataType.Int);
        Raylib.SetShaderValue(Shader, holeShapeLocation, shade.HoleShape == HoleShape.Circle ? 1 : 0, ShaderUniformDataType.Int);
        Raylib.SetShaderValue(Shader, holeCentreLocation, shade.HoleCentre, ShaderUniformDataType.Vec2);
        Raylib.SetShaderValue(Shader, holeHalfSizeLocation, shade.HoleHalfSize, ShaderUniformDataType.Vec2);
        Raylib.SetShaderValue(Shader, holeRadiusLocation, shade.HoleRadius, ShaderUniformDataType.Float);
    }

    public void Dispose() => Raylib.UnloadShader(Shader);
}
