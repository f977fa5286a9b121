/*
 * Compiles the lighting program, finds its uniform locations once and then sends each later
 * uniform value both to the GPU and to the DrawRecorder. SetFrame has to run before a frame's mesh
 * draws, because it supplies the light and the eye position. SetUnlit and SetEmissive then run
 * before individual draws and compare against cached fields, so those fields must match what the
 * GPU holds; setting either uniform elsewhere would break the skipping.
 */
using System.Numerics;
using Raylib_cs;

namespace Ringbound.Engine.Raylib.Rendering;

/// <summary>
/// Our lighting: one directional light with ambient light, Lambert per pixel, and a soft rim on the
/// edges facing away from the camera so models stand out from a dark arena. Unlit materials and
/// emissive colour are switches of the same program.
/// </summary>
internal sealed class LitShader : IDisposable
{
    /// <summary>
    /// Raylib binds these attributes and matrices by their names, so renaming one disconnects it
    /// from the mesh data. The normal is multiplied with w = 0, which keeps translation out of it.
    /// </summary>
    internal const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        out vec3 fragPosition;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        out vec3 fragNormal;
        void main()
        {
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// lightDirection is the way the light travels, hence the negation: a normal of (0, 1, 0) under
    /// light (0, -1, 0) gives diffuse 1. The rim is 0 where the surface faces the eye and reaches
    /// rimStrength at a grazing angle, so 0.6 adds 0.6 * 0.35 = 0.21 of the light's colour there.
    /// Unlit returns early, so emissive has no effect on it. Back faces flip their normal to be lit
    /// from the side that is seen.
    /// </summary>
    internal const string FragmentSource = """
        #version 330
        in vec3 fragPosition;
        in vec2 fragTexCoord;
        in vec4 fragColor;
        in vec3 fragNormal;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform vec3 ambientColor;
        uniform vec3 viewPosition;
        uniform vec3 emissive;
        uniform float unlit;
        uniform float rimStrength;
        out vec4 finalColor;
        void main()
        {
            vec4 base = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            if (unlit > 0.5)
            {
                finalColor = base;
                return;
            }
            vec3 n = normalize(fragNormal);
            if (!gl_FrontFacing) n = -n;
            float diffuse = max(dot(n, -lightDirection), 0.0);
            vec3 toEye = normalize(viewPosition - fragPosition);
            float rim = pow(1.0 - max(dot(n, toEye), 0.0), 3.0) * rimStrength;
            vec3 lit = base.rgb * (ambientColor + lightColor * diffuse) + rim * lightColor * 0.35 + emissive;
            finalColor = vec4(lit, base.a);
        }
        """;

    private readonly int lightDirectionLoc;
    private readonly int lightColorLoc;
    private readonly int ambientColorLoc;
    private readonly int viewPositionLoc;
    private readonly int emissiveLoc;
    private readonly int unlitLoc;
    private readonly int rimLoc;
    private const float RimStrength = 0.6f;
    private readonly DrawRecorder recorder;
    private bool unlit;
    /// <summary>
    /// Starts at a value other than zero so that the constructor's SetEmissive(Vector3.Zero) counts
    /// as a change and is sent.
    /// </summary>
    private Vector3 emissive = new(-1f);

    public LitShader(DrawRecorder recorder)
    {
        this.recorder = recorder;
        Shader = RaylibApi.LoadShaderFromMemory(VertexSource, FragmentSource);
        lightDirectionLoc = RaylibApi.GetShaderLocation(Shader, "lightDirection");
        lightColorLoc = RaylibApi.GetShaderLocation(Shader, "lightColor");
        ambientColorLoc = RaylibApi.GetShaderLocation(Shader, "ambientColor");
        viewPositionLoc = RaylibApi.GetShaderLocation(Shader, "viewPosition");
        emissiveLoc = RaylibApi.GetShaderLocation(Shader, "emissive");
        unlitLoc = RaylibApi.GetShaderLocation(Shader, "unlit");
        rimLoc = RaylibApi.GetShaderLocation(Shader, "rimStrength");
        // The cached switch is already false, so without force this first upload would be skipped.
        SetUnlit(false, force: true);
        SetEmissive(Vector3.Zero);
        RaylibApi.SetShaderValue(Shader, rimLoc, RimStrength, ShaderUniformDataType.Float);
    }

    public Shader Shader { get; }

    /// <summary>Whether the program compiled (a driver without GLSL 330 falls back to the library's default).</summary>
    public bool IsValid => RaylibApi.IsShaderValid(Shader);

    public void SetFrame(Vector3 lightDirection, Vector3 lightColor, Vector3 ambientColor, Vector3 viewPosition)
    {
        if (recorder.Capturing)
        {
            // A kept frame starts from the program's whole state, the switches set earlier included.
            recorder.Program(VertexSource, FragmentSource);
            // The recorder ignores uniforms outside a kept frame, and this one is sent to the GPU
            // only in the constructor, so a replay would otherwise lack it.
            recorder.Uniform("rimStrength", [RimStrength]);
            recorder.Uniform("unlit", [unlit ? 1f : 0f]);
            recorder.Uniform("emissive", [emissive.X, emissive.Y, emissive.Z]);
        }
        SetVector(lightDirectionLoc, "lightDirection", lightDirection);
        SetVector(lightColorLoc, "lightColor", lightColor);
        SetVector(ambientColorLoc, "ambientColor", ambientColor);
        SetVector(viewPositionLoc, "viewPosition", viewPosition);
    }

    /// <summary>Per-draw switches, sent only when they change.</summary>
    public void SetUnlit(bool value, bool force = false)
    {
        if (value == unlit && !force)
        {
            return;
        }
        unlit = value;
        RaylibApi.SetShaderValue(Shader, unlitLoc, value ? 1f : 0f, ShaderUniformDataType.Float);
        recorder.Uniform("unlit", [value ? 1f : 0f]);
    }

    public void SetEmissive(Vector3 value)
    {
        // An exact comparison: the smallest difference in a component causes a new upload.
        if (value == emissive)
        {
            return;
        }
        emissive = value;
        SetVector(emissiveLoc, "emissive", value);
    }

    /// <summary>
    /// The location and the name must belong to the same uniform, since the GPU is addressed by one
    /// and the draw list by the other.
    /// </summary>
    private void SetVector(int location, string name, Vector3 value)
    {
        RaylibApi.SetShaderValue(Shader, location, value, ShaderUniformDataType.Vec3);
        recorder.Uniform(name, [value.X, value.Y, value.Z]);
    }

    public void Dispose() => RaylibApi.UnloadShader(Shader);
}
