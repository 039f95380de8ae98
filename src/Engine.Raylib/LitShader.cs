/*
 * Compiles one shader program and feeds its uniforms in two rhythms: SetLight for the light,
 * SetSurface before drawing with a material. SetSurface remembers the last values it sent and
 * skips the upload when they repeat; SetLight clears that memory, so the next surface is sent in
 * full. Construction needs raylib's window, and with it the GL context, to be open, and Dispose
 * must come before that window closes.
 */
using System.Numerics;
using Raylib_cs;

namespace Engine.RaylibBackend;

/// <summary>
/// The one shader of the 3D world: texture × material colour × vertex colour, lit by one directional light
/// over an ambient term, or flat when the material is unlit, then scaled by the brightness and turned grey when asked.
/// A silhouette is the material colour alone. Texture coordinates are scaled and offset by the material's (texture sheets).
/// Raylib's default shader has no light at all.
/// </summary>
internal sealed class LitShader : IDisposable
{
    /// <summary>
    /// Raylib finds the vertex attributes, mvp, matNormal, texture0 and colDiffuse by these names
    /// and fills them itself, so renaming one cuts its link. textureTransform holds the scale in xy
    /// and the offset in zw: with scale 0.5 and offset 0.5, u = 1 becomes 1 and u = 0 becomes 0.5.
    /// The normal is transformed with w = 0 so that translation leaves it alone.
    /// </summary>
    private const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matNormal;
        uniform vec4 textureTransform;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        out vec3 fragNormal;
        void main()
        {
            fragTexCoord = vertexTexCoord * textureTransform.xy + textureTransform.zw;
            fragColor = vertexColor;
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// Mode 2 returns before the texture, brightness and grey steps, so none of them touch a
    /// silhouette. Mode 0 adds light: a surface facing the light squarely gets ambient +
    /// lightColor, one turned away is clamped to ambient alone. Grey comes last, as a weighted sum
    /// of the lit and brightened colour; alpha passes through unchanged.
    /// </summary>
    private const string Fragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        in vec3 fragNormal;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform vec3 ambient;
        uniform int mode;
        uniform int greyscale;
        uniform float brightness;
        out vec4 finalColor;
        void main()
        {
            if (mode == 2) { finalColor = colDiffuse; return; }
            vec4 surface = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            vec3 rgb = surface.rgb;
            if (mode == 0)
            {
                float facing = max(dot(normalize(fragNormal), -lightDirection), 0.0);
                rgb *= ambient + lightColor * facing;
            }
            rgb *= brightness;
            if (greyscale == 1) rgb = vec3(dot(rgb, vec3(0.299, 0.587, 0.114)));
            finalColor = vec4(rgb, surface.a);
        }
        """;

    private readonly int lightDirectionLocation;
    private readonly int lightColorLocation;
    private readonly int ambientLocation;
    private readonly int modeLocation;
    private readonly int greyscaleLocation;
    private readonly int brightnessLocation;
    private readonly int textureTransformLocation;
    /// <summary>
    /// What SetSurface last sent. Mode -1 matches no real material, so the first call uploads.
    /// </summary>
    private (int Mode, int Greyscale, float Brightness, Vector4 TextureTransform) current = (-1, -1, float.NaN, default);

    public LitShader()
    {
        Shader = Raylib.LoadShaderFromMemory(Vertex, Fragment);
        lightDirectionLocation = Raylib.GetShaderLocation(Shader, "lightDirection");
        lightColorLocation = Raylib.GetShaderLocation(Shader, "lightColor");
        ambientLocation = Raylib.GetShaderLocation(Shader, "ambient");
        modeLocation = Raylib.GetShaderLocation(Shader, "mode");
        greyscaleLocation = Raylib.GetShaderLocation(Shader, "greyscale");
        brightnessLocation = Raylib.GetShaderLocation(Shader, "brightness");
        textureTransformLocation = Raylib.GetShaderLocation(Shader, "textureTransform");
    }

    public Shader Shader { get; }

    public void SetLight(Vector3 direction, Color color, Color ambient)
    {
        // The direction is the way the light travels, which the fragment shader negates. It must
        // not be zero, since normalising a zero vector gives NaN.
        Raylib.SetShaderValue(Shader, lightDirectionLocation, Vector3.Normalize(direction), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, lightColorLocation, new Vector3(color.R, color.G, color.B), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, ambientLocation, new Vector3(ambient.R, ambient.G, ambient.B), ShaderUniformDataType.Vec3);
        current = (-1, -1, float.NaN, default);
    }

    /// <summary>The material's mode: lit, unlit or silhouette, greyscale or not, its brightness and its texture scale and offset.</summary>
    public void SetSurface(Material material)
    {
        // Silhouette wins over Unlit when both are set. The numbers must match the mode tests in
        // the fragment shader.
        var mode = material.Silhouette ? 2 : material.Unlit ? 1 : 0;
        var greyscale = material.Greyscale ? 1 : 0;
        var transform = new Vector4(material.TextureScale, material.TextureOffset.X, material.TextureOffset.Y);
        var next = (mode, greyscale, material.Brightness, transform);
        // Two materials that differ only in colour or texture compare equal here, as those do not
        // pass through this method.
        if (next == current) return;
        current = next;
        Raylib.SetShaderValue(Shader, modeLocation, mode, ShaderUniformDataType.Int);
        Raylib.SetShaderValue(Shader, greyscaleLocation, greyscale, ShaderUniformDataType.Int);
        Raylib.SetShaderValue(Shader, brightnessLocation, material.Brightness, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(Shader, textureTransformLocation, transform, ShaderUniformDataType.Vec4);
    }

    public void Dispose() => Raylib.UnloadShader(Shader);
}
