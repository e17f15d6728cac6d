/*
 * Compiles one GLSL program, feeds its uniforms and supplies the materials that draw with it. The
 * LitShader constructor looks up every uniform location once; SetLighting and SetUnlit then send
 * values through RaylibDraw, so a running recording keeps them too. A LitMaterial holds a copy of
 * the shader handle and a colour that stays on the managed side until a draw passes it on.
 * Uniforms keep their last value on the GPU, so lighting and the unlit amount must be set before
 * the draws that depend on them.
 */
using System.Numerics;
using RL = Raylib_cs;

namespace Zuno.Desktop.Graphics;

/// <summary>Scene-wide lighting the shader applies to every lit surface.</summary>
public readonly record struct Lighting(
    Vector3 LightDirection, Vector3 LightColor, Vector3 Ambient, Vector3 FogColor, float FogStart, float FogEnd, Vector3 ViewPosition);

/// <summary>
/// The one shader of the 3D view: a directional light with a soft wrap, a sky/ground ambient,
/// a faint highlight and distance fog. Faces are lit from the side the viewer sees, so content
/// need not care about triangle winding.
/// </summary>
public sealed unsafe class LitShader : IDisposable
{
    /// <summary>
    /// Positions and normals leave here in world space, where the fragment stage compares them with
    /// viewPos and lightDir. The normal's w of 0 drops any translation.
    /// </summary>
    private const string VertexCode = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        out vec3 fragPosition;
        out vec3 fragNormal;
        void main()
        {
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fragNormal = vec3(matNormal * vec4(vertexNormal, 0.0));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// lightDir is the way the light travels, hence the minus. Diffuse is 0.7 + 0.15 = 0.85 for a
    /// surface facing the light, 0.075 edge-on and 0 facing away; step() drops the highlight on
    /// faces turned from the light. The two max() guards stop a division by zero when the eye
    /// touches the surface or fog start equals fog end. Fog is mixed in after the unlit choice, so
    /// unlit surfaces fade as well: a quarter of the way through the range gives about 0.16 fog.
    /// </summary>
    private const string FragmentCode = """
        #version 330
        in vec3 fragPosition;
        in vec3 fragNormal;
        uniform vec4 colDiffuse;
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform vec3 ambient;
        uniform vec3 fogColor;
        uniform vec2 fogRange;
        uniform vec3 viewPos;
        uniform float unlit;
        out vec4 finalColor;
        void main()
        {
            vec3 toEye = viewPos - fragPosition;
            float dist = length(toEye);
            vec3 v = toEye / max(dist, 1e-4);
            vec3 n = normalize(fragNormal);
            if (dot(n, v) < 0.0) n = -n;
            vec3 l = -normalize(lightDir);
            // A little half-Lambert wrap keeps shadowed sides readable, as low-poly scenes want;
            // a surface facing the light shows about its own colour.
            float ndl = dot(n, l);
            float diffuse = max(ndl, 0.0) * 0.7 + (ndl * 0.5 + 0.5) * 0.15;
            float sky = 0.5 + 0.5 * n.y;
            vec3 amb = ambient * mix(0.5, 0.78, sky);
            vec3 h = normalize(l + v);
            float shine = pow(max(dot(n, h), 0.0), 24.0) * 0.12 * step(0.0, dot(n, l));
            vec3 lit = colDiffuse.rgb * (amb + lightColor * diffuse) + lightColor * shine;
            vec3 c = mix(lit, colDiffuse.rgb, unlit);
            float fog = clamp((dist - fogRange.x) / max(fogRange.y - fogRange.x, 1e-3), 0.0, 1.0);
            c = mix(c, fogColor, fog * fog * (3.0 - 2.0 * fog));
            finalColor = vec4(c, colDiffuse.a);
        }
        """;

    private readonly int lightDirLoc, lightColorLoc, ambientLoc, fogColorLoc, fogRangeLoc, viewPosLoc, unlitLoc;
    /// <summary>
    /// Starts outside the 0 to 1 range so that the first SetUnlit call is sent whichever of the two
    /// it asks for.
    /// </summary>
    private float currentUnlit = -1;

    public LitShader()
    {
        // Must be assigned before the lookups below, because Location reads Native.
        Native = RL.Raylib.LoadShaderFromMemory(VertexCode, FragmentCode);
        if (!RL.Raylib.IsShaderValid(Native)) throw new InvalidOperationException("The lit shader did not compile.");
        lightDirLoc = Location("lightDir");
        lightColorLoc = Location("lightColor");
        ambientLoc = Location("ambient");
        fogColorLoc = Location("fogColor");
        fogRangeLoc = Location("fogRange");
        viewPosLoc = Location("viewPos");
        unlitLoc = Location("unlit");
        // Native returns a copy of the struct, but Locs is a pointer, so this write reaches the
        // array that all copies share. DrawMesh uses these slots to find where the model and
        // normal matrices go.
        Native.Locs[(int)RL.ShaderLocationIndex.MatrixModel] = Location("matModel");
        Native.Locs[(int)RL.ShaderLocationIndex.MatrixNormal] = Location("matNormal");
    }

    public RL.Shader Native { get; }

    private int Location(string name) => RL.Raylib.GetShaderLocation(Native, name);

    public void SetLighting(in Lighting light)
    {
        SetVec3(lightDirLoc, light.LightDirection);
        SetVec3(lightColorLoc, light.LightColor);
        SetVec3(ambientLoc, light.Ambient);
        SetVec3(fogColorLoc, light.FogColor);
        // Start and end travel as one vec2, read in the shader as fogRange.x and fogRange.y.
        RaylibDraw.SetShaderValue(Native, fogRangeLoc, new Vector2(light.FogStart, light.FogEnd), RL.ShaderUniformDataType.Vec2);
        SetVec3(viewPosLoc, light.ViewPosition);
    }

    /// <summary>1 draws the flat material colour (glows, signs, particles), 0 lights it.</summary>
    public void SetUnlit(float amount)
    {
        // The uniform already holds this value, so a run of draws in the same mode sends it once.
        if (amount == currentUnlit) return;
        currentUnlit = amount;
        RaylibDraw.SetShaderValue(Native, unlitLoc, amount, RL.ShaderUniformDataType.Float);
    }

    private void SetVec3(int loc, Vector3 value) => RaylibDraw.SetShaderValue(Native, loc, value, RL.ShaderUniformDataType.Vec3);

    /// <summary>
    /// Materials hold copies of this handle, so dispose the shader only after the last draw that
    /// uses one of them.
    /// </summary>
    public void Dispose() => RL.Raylib.UnloadShader(Native);
}

/// <summary>A Raylib material bound to the lit shader whose colour is set before each draw.</summary>
public sealed unsafe class LitMaterial : IDisposable
{
    private RL.Material native;

    public LitMaterial(LitShader shader)
    {
        Shader = shader;
        native = RL.Raylib.LoadMaterialDefault();
        native.Shader = shader.Native;
    }

    public LitShader Shader { get; }
    /// <summary>
    /// Copies share the Maps pointer, so a colour written through one copy shows in all of them.
    /// </summary>
    internal RL.Material Native => native;

    /// <summary>The colour the next draw uses.</summary>
    internal RL.Color Color { get; private set; } = RL.Color.White;

    /// <summary>
    /// Only remembers the colour; the native material is not touched here.
    /// </summary>
    public void SetColor(Zuno.Platform.Rendering.Color color) => Color = ColorConvert.ToRaylib(color);

    public void Dispose()
    {
        // The shader is shared and unloaded on its own; only the maps belong to this material.
        RL.Raylib.MemFree(native.Maps);
    }
}

internal static class ColorConvert
{
    public static RL.Color ToRaylib(Zuno.Platform.Rendering.Color c) => new(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A));

    /// <summary>
    /// Drops alpha and does not clamp, so components above 1 survive, unlike in ToRaylib.
    /// </summary>
    public static Vector3 ToVector(Zuno.Platform.Rendering.Color c) => new(c.R, c.G, c.B);

    /// <summary>
    /// Rounds, then clamps before the cast, which would otherwise wrap: 1.2 becomes 306 and then
    /// 255, and -0.1 becomes 0.
    /// </summary>
    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
