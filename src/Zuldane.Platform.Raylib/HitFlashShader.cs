/*
 * Compiles one of two GLSL sources to suit the running OpenGL version, then looks up the two
 * uniforms that carry the flash strength and colour. IsAvailable is true only when the shader
 * compiled and both uniforms were found, and callers need it to be true before they use Begin.
 * Begin switches the shader on and sets the uniforms, and End returns to raylib's default shader.
 * The constructor needs a live graphics context, so the window must be open first.
 */
using System.Numerics;
using Raylib_cs;
using Zuldane.Platform.Diagnostics;

namespace Zuldane.Platform.RaylibBackend;

/// <summary>
/// The hit flash: a fragment shader that mixes a sprite's pixels toward a colour, keeping their alpha. When the
/// shader does not compile, sprites are drawn plainly.
/// </summary>
internal sealed class HitFlashShader : IDisposable
{
    private const string Fragment330 = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec4 flashColor;
        uniform float flash;
        out vec4 finalColor;
        void main()
        {
            vec4 texel = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            finalColor = vec4(mix(texel.rgb, flashColor.rgb, flash), texel.a);
        }
        """;

    private const string Fragment120 = """
        #version 120
        varying vec2 fragTexCoord;
        varying vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec4 flashColor;
        uniform float flash;
        void main()
        {
            vec4 texel = texture2D(texture0, fragTexCoord) * colDiffuse * fragColor;
            gl_FragColor = vec4(mix(texel.rgb, flashColor.rgb, flash), texel.a);
        }
        """;

    private Shader m_Shader;
    private int m_FlashLocation = -1;
    private int m_ColorLocation = -1;

    public HitFlashShader()
    {
        string source = Rlgl.GetVersion() == GlVersion.OpenGl21 ? Fragment120 : Fragment330;
        // The null vertex source makes raylib use its own vertex shader, whose outputs the
        // fragment sources read as fragTexCoord and fragColor.
        m_Shader = Raylib.LoadShaderFromMemory(null, source);
        // On a failed compile raylib hands back its default shader rather than id 0, so both ids
        // count as failure.
        if (m_Shader.Id == 0 || m_Shader.Id == Rlgl.GetShaderIdDefault())
        {
            Log.Warning("The hit flash shader did not compile; sprites are drawn without it.");
            return;
        }

        // A location of -1 means the linked program has no such uniform.
        m_FlashLocation = Raylib.GetShaderLocation(m_Shader, "flash");
        m_ColorLocation = Raylib.GetShaderLocation(m_Shader, "flashColor");
        IsAvailable = m_FlashLocation >= 0 && m_ColorLocation >= 0;
        if (!IsAvailable)
        {
            Log.Warning("The hit flash shader lacks its parameters; sprites are drawn without it.");
        }
    }

    public bool IsAvailable { get; }

    /// <summary>Starts drawing with the flash; the caller draws one sprite, then calls <see cref="End"/>.</summary>
    public void Begin(float flash, Engine.Color color)
    {
        Raylib.BeginShaderMode(m_Shader);
        // Clamping keeps mix() between the two colours: a flash of 1.5 becomes 1, the full flash
        // colour.
        Raylib.SetShaderValue(m_Shader, m_FlashLocation, Math.Clamp(flash, 0f, 1f), ShaderUniformDataType.Float);
        Raylib.SetShaderValue(m_Shader, m_ColorLocation,
            new Vector4(color.R / 255f, color.G / 255f, color.B / 255f, color.A / 255f), ShaderUniformDataType.Vec4);
    }

    public void End() => Raylib.EndShaderMode();

    public void Dispose()
    {
        // The default shader belongs to raylib and must not be unloaded here. Resetting the field
        // afterwards makes a second Dispose do nothing.
        if (m_Shader.Id != 0 && m_Shader.Id != Rlgl.GetShaderIdDefault())
        {
            Raylib.UnloadShader(m_Shader);
        }

        m_Shader = default;
    }
}
