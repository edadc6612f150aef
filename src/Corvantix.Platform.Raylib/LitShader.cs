/*
 * Builds a GLSL program that lights, fogs and tints 3D surfaces, and feeds it its uniforms. The
 * constructor joins a vertex stage to the shared fragment stage and looks up each uniform's
 * location once. From then on a caller runs SetFrame for the values that hold for a whole frame,
 * then SetMaterial before each draw. SetMaterial compares against the last values sent, and
 * SetFrame clears that memory, so a frame's first material is written in full. InstancedDrawer
 * follows this order and sets the base colour and texture itself.
 */
using System.Numerics;
using Corvantix.Platform.Rendering;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Corvantix.Platform.Raylib;

/// <summary>
/// The one lit shader of the 3D view: directional sun with a hemispheric ambient, a highlight
/// that sharpens with metallic, a rim light, emission, and distance fog. Per-draw uniforms are
/// written only when they change. The instanced variant lights the same way but takes each
/// copy's matrices from per-instance attributes, so one call draws a whole group. The plain
/// variant (Low quality) keeps sun, ambient, emission and fog and leaves out the highlight, the
/// rim and the bright shoulder: on a software renderer every pixel's arithmetic counts.
/// </summary>
internal sealed class LitShader : IDisposable
{
    /// <summary>
    /// The matrices are not set by this class: raylib fills mvp, matModel and matNormal by these
    /// names when it draws a mesh, so renaming them breaks the link. uvTransform holds the offset
    /// in xy and the scale in zw: with scale 2 and offset 0.5, a coordinate of 0.25 becomes 1.0.
    /// The normal goes in with w = 0 so that translation cannot shift it.
    /// </summary>
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec4 uvTransform;
        out vec3 fragPosition;
        out vec2 fragTexCoord;
        out vec3 fragNormal;
        out vec4 fragColor;
        void main()
        {
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fragTexCoord = vertexTexCoord * uvTransform.zw + uvTransform.xy;
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    // Each copy brings its own model-view-projection and world matrix, used as the single
    // draw uses its uniforms, so both land on the same pixels.
    private const string InstancedVertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        in mat4 instanceMvp;
        in mat4 instanceModel;
        uniform vec4 uvTransform;
        out vec3 fragPosition;
        out vec2 fragTexCoord;
        out vec3 fragNormal;
        out vec4 fragColor;
        void main()
        {
            fragPosition = vec3(instanceModel * vec4(vertexPosition, 1.0));
            fragTexCoord = vertexTexCoord * uvTransform.zw + uvTransform.xy;
            // The cofactor matrix is the inverse transpose up to its determinant: normals stay
            // true under uneven scale, and a mirroring transform flips them back as the inverse would.
            mat3 m = mat3(instanceModel);
            mat3 cof = mat3(cross(m[1], m[2]), cross(m[2], m[0]), cross(m[0], m[1]));
            fragNormal = normalize(cof * vertexNormal) * (dot(m[0], cof[0]) < 0.0 ? -1.0 : 1.0);
            fragColor = vertexColor;
            gl_Position = instanceMvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// The //FULL line is a marker the constructor replaces, and it must stay below #version, which
    /// GLSL wants first. An unlit surface skips the lighting but still gets emission and fog. The
    /// shoulder leaves peaks up to 0.72 alone and bends higher ones: 1.05 becomes 0.72 + 0.33 / 2 =
    /// 0.885. Fog eases in: a quarter of the way through the range it weighs 0.0625 × 2.5, about
    /// 0.16. The 0.001 floor avoids dividing by zero when fog starts and ends at the same distance.
    /// </summary>
    private const string FragmentSource = """
        #version 330
        //FULL
        in vec3 fragPosition;
        in vec2 fragTexCoord;
        in vec3 fragNormal;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 sunDir;
        uniform vec3 sunColor;
        uniform vec3 skyAmbient;
        uniform vec3 groundAmbient;
        uniform vec3 fogColor;
        uniform vec2 fogRange;
        uniform vec3 viewPos;
        uniform vec4 emission;
        uniform vec2 surface;
        out vec4 finalColor;
        void main()
        {
            vec4 base = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            vec3 n = normalize(fragNormal);
            if (!gl_FrontFacing) n = -n;
            vec3 l = -sunDir;
            float ndl = max(dot(n, l), 0.0);
            vec3 ambient = mix(groundAmbient, skyAmbient, n.y * 0.5 + 0.5);
            float metal = surface.x;
            vec3 diffuse = base.rgb * (1.0 - metal * 0.35);
        #ifdef FULL
            vec3 v = normalize(viewPos - fragPosition);
            vec3 h = normalize(l + v);
            float highlight = pow(max(dot(n, h), 0.0), mix(12.0, 72.0, metal)) * mix(0.12, 0.9, metal) * ndl;
            float edge = 1.0 - max(dot(n, v), 0.0);
            float rim = edge * edge * edge * 0.22;
            vec3 lit = diffuse * (ambient + sunColor * ndl) + sunColor * highlight * mix(vec3(1.0), base.rgb, metal * 0.6) + skyAmbient * rim;
        #else
            vec3 lit = diffuse * (ambient + sunColor * ndl);
        #endif
            if (surface.y > 0.5) lit = base.rgb;
        #ifdef FULL
            // Sun plus sky can light a surface past full scale; a soft shoulder rolls bright
            // albedos off toward white instead of clipping one channel into a harsh, flat hue.
            float peak = max(lit.r, max(lit.g, lit.b));
            if (peak > 0.72) lit *= (0.72 + (peak - 0.72) / (1.0 + (peak - 0.72) / 0.33)) / peak;
        #endif
            lit += emission.rgb + vec3(emission.w);
            float d = length(viewPos - fragPosition);
            float fog = clamp((d - fogRange.x) / max(fogRange.y - fogRange.x, 0.001), 0.0, 1.0);
            finalColor = vec4(mix(lit, fogColor, fog * fog * (3.0 - 2.0 * fog)), base.a);
        }
        """;

    private readonly int locUv, locSunDir, locSunColor, locSky, locGround, locFogColor, locFogRange, locViewPos, locEmission, locSurface;
    /// <summary>
    /// NaN equals nothing, itself included, so the first comparison in SetMaterial fails whatever
    /// the material holds and the uniform is written.
    /// </summary>
    private Vector4 lastUv = new(float.NaN), lastEmission = new(float.NaN);
    private Vector2 lastSurface = new(float.NaN);

    public LitShader(bool instanced = false, bool plain = false) : this(instanced ? InstancedVertexSource : VertexSource, plain) { }

    /// <summary>The same lighting behind another vertex stage (the render bench's for raylib's own instanced call).</summary>
    public LitShader(string vertexSource, bool plain = false)
    {
        // Replacing the marker with a define switches on both #ifdef FULL blocks; in the plain
        // variant it stays an ordinary GLSL comment and they are compiled out.
        Shader = RL.LoadShaderFromMemory(vertexSource, plain ? FragmentSource : FragmentSource.Replace("//FULL", "#define FULL"));
        IsValid = RL.IsShaderValid(Shader);
        locUv = RL.GetShaderLocation(Shader, "uvTransform");
        locSunDir = RL.GetShaderLocation(Shader, "sunDir");
        locSunColor = RL.GetShaderLocation(Shader, "sunColor");
        locSky = RL.GetShaderLocation(Shader, "skyAmbient");
        locGround = RL.GetShaderLocation(Shader, "groundAmbient");
        locFogColor = RL.GetShaderLocation(Shader, "fogColor");
        locFogRange = RL.GetShaderLocation(Shader, "fogRange");
        locViewPos = RL.GetShaderLocation(Shader, "viewPos");
        locEmission = RL.GetShaderLocation(Shader, "emission");
        locSurface = RL.GetShaderLocation(Shader, "surface");
    }

    public Shader Shader { get; }
    /// <summary>
    /// Read once at construction, which does not throw on a refused shader, so the owner has to
    /// check this before drawing.
    /// </summary>
    public bool IsValid { get; }

    /// <summary>
    /// Takes the fog range from the scene itself; the other overload lets a caller supply a
    /// different one.
    /// </summary>
    public void SetFrame(SceneEnvironment env, Vector3 viewPos) => SetFrame(env, viewPos, new Vector2(env.FogStart, env.FogEnd));

    /// <summary>The frame's sun, sky and fog; <paramref name="fogRange"/> is where the fog starts and where it is whole.</summary>
    public void SetFrame(SceneEnvironment env, Vector3 viewPos, Vector2 fogRange)
    {
        // Normalizing a zero vector would give NaN and spoil all lighting, so a missing direction
        // becomes straight down. The fragment stage uses the direction without normalizing it, so
        // it must have unit length here.
        var sun = env.SunDirection.LengthSquared() > 0 ? Vector3.Normalize(env.SunDirection) : -Vector3.UnitY;
        Set(locSunDir, sun);
        // Intensity is folded into the colour, so the components may exceed 1.
        Set(locSunColor, Rgb(env.SunColor) * env.SunIntensity);
        Set(locSky, Rgb(env.SkyAmbient));
        Set(locGround, Rgb(env.GroundAmbient));
        Set(locFogColor, Rgb(env.FogColor));
        RL.SetShaderValue(Shader, locFogRange, fogRange, ShaderUniformDataType.Vec2);
        Set(locViewPos, viewPos);
        // Forgetting the last material makes the next SetMaterial write all three uniforms, at the
        // cost of at most one repeated write of each per frame.
        lastUv = lastEmission = new(float.NaN);
        lastSurface = new(float.NaN);
    }

    public void SetMaterial(Rendering.Material m, float flash)
    {
        // The packing must match the vertex stage: offset in xy, scale in zw.
        var uv = new Vector4(m.TextureOffset.X, m.TextureOffset.Y, m.TextureScale.X, m.TextureScale.Y);
        if (uv != lastUv) { lastUv = uv; RL.SetShaderValue(Shader, locUv, uv, ShaderUniformDataType.Vec4); }
        // The fourth component carries the flash, not the emission's alpha. The shader adds it
        // equally to red, green and blue, so 1 drives the surface to white before fog.
        var em = new Vector4(m.Emission.R, m.Emission.G, m.Emission.B, Math.Clamp(flash, 0f, 1f));
        if (em != lastEmission) { lastEmission = em; RL.SetShaderValue(Shader, locEmission, em, ShaderUniformDataType.Vec4); }
        // Metallic serves as a mix weight and must stay within 0 to 1: at 0.5 the highlight
        // exponent is 42 and diffuse is scaled by 0.825. Unlit travels as 0 or 1 and is tested
        // against 0.5.
        var surface = new Vector2(Math.Clamp(m.Metallic, 0f, 1f), m.Unlit ? 1f : 0f);
        if (surface != lastSurface) { lastSurface = surface; RL.SetShaderValue(Shader, locSurface, surface, ShaderUniformDataType.Vec2); }
    }

    private void Set(int loc, Vector3 v) => RL.SetShaderValue(Shader, loc, v, ShaderUniformDataType.Vec3);
    /// <summary>
    /// Drops alpha, since the frame's light and fog colours are vec3 uniforms.
    /// </summary>
    private static Vector3 Rgb(ColorF c) => new(c.R, c.G, c.B);

    /// <summary>
    /// Needs the OpenGL context, so the owner must call it before the window closes.
    /// </summary>
    public void Dispose() => RL.UnloadShader(Shader);
}
