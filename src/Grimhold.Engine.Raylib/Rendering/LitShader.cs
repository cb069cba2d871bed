using System.Numerics;
using Raylib_cs;

namespace Grimhold.Engine.Raylib.Rendering;

/// <summary>
/// The shader of the 3D scene: a directional light, ambient light and fog, all computed per vertex into one
/// colour, because software GL pays for every value it interpolates across a triangle. The faceted kind gives
/// each triangle one colour (no interpolation at all), for flat faces whose vertices share a normal; the smooth
/// kind blends the vertices' colours, for round parts and for large faces whose fog changes across them. Each
/// instance's colour rides in the unused last column of its model matrix, so a whole mesh batch is one
/// instanced draw with no per-part state; the matrices go to the GPU as the engine lays them out.
/// </summary>
sealed class LitShader : IDisposable
{
    // INTERPOLATION is empty for smooth shading, "flat" for one colour a triangle.
    const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in mat4 instanceTransform;
        uniform mat4 mvp;
        uniform vec3 sunDirection;
        uniform vec3 sunColor;
        uniform vec3 ambient;
        uniform vec2 fog;
        uniform vec3 fogColor;
        uniform float unlit;
        INTERPOLATION out vec4 shade;
        void main()
        {
            // Each column holds one row of the engine's row-vector matrix: the three axes, then the translation,
            // and the fourth components the colour.
            mat4 model = instanceTransform;
            vec4 tint = vec4(model[0].w, model[1].w, model[2].w, model[3].w);
            mat3 axes = mat3(model[0].xyz, model[1].xyz, model[2].xyz);
            vec4 world = vec4(axes * vertexPosition + model[3].xyz, 1.0);
            vec3 normal = normalize(axes * vertexNormal);
            // Faces turned to the sky get a little more ambient than those turned to the ground.
            vec3 light = ambient * (0.8 + 0.2 * normal.y) + sunColor * max(dot(normal, -sunDirection), 0.0);
            gl_Position = mvp * world;
            // Fog by view depth (clip w), as a linear ramp: one multiply-add per vertex.
            float fogAmount = 1.0 - clamp(gl_Position.w * fog.x + fog.y, 0.0, 1.0);
            shade = vec4(mix(tint.rgb * mix(light, vec3(1.0), unlit), fogColor, fogAmount), tint.a);
        }
        """;
    const string FragmentSource = """
        #version 330
        INTERPOLATION in vec4 shade;
        out vec4 finalColor;
        void main()
        {
            finalColor = shade;
        }
        """;

    readonly int viewProjection, sunDirection, sunColor, ambient, fog, fogColor, unlit;

    public LitShader(bool faceted)
    {
        var interpolation = faceted ? "flat" : "";
        Shader = RL.LoadShaderFromMemory(VertexSource.Replace("INTERPOLATION", interpolation),
            FragmentSource.Replace("INTERPOLATION", interpolation));
        InstanceAttribute = RL.GetShaderLocationAttrib(Shader, "instanceTransform");
        viewProjection = Location("mvp");
        sunDirection = Location("sunDirection");
        sunColor = Location("sunColor");
        ambient = Location("ambient");
        fog = Location("fog");
        fogColor = Location("fogColor");
        unlit = Location("unlit");
    }

    public Shader Shader { get; }

    /// <summary>The first of the four attribute locations of the per-instance matrix (-1 when the shader failed).</summary>
    public int InstanceAttribute { get; }

    /// <summary>Makes this the current program with the camera's view and projection (row-vector, world to clip).</summary>
    public void Use(in Matrix4x4 worldToClip)
    {
        Rlgl.EnableShader(Shader.Id);
        // The native library transposes on upload; the shader multiplies column vectors.
        Rlgl.SetUniformMatrix(viewProjection, Matrix4x4.Transpose(worldToClip));
    }

    public bool IsValid => RL.IsShaderValid(Shader);

    int Location(string name) => RL.GetShaderLocation(Shader, name);

    /// <summary>Scene uniforms; fogRamp maps view depth d to clearness d * X + Y (1 clear, 0 fully fogged).</summary>
    public void SetScene(Vector3 sunDir, Vector3 sun, Vector3 ambientLight, Vector2 fogRamp, Vector3 fogTint)
    {
        RL.SetShaderValue(Shader, sunDirection, sunDir, ShaderUniformDataType.Vec3);
        RL.SetShaderValue(Shader, sunColor, sun, ShaderUniformDataType.Vec3);
        RL.SetShaderValue(Shader, ambient, ambientLight, ShaderUniformDataType.Vec3);
        RL.SetShaderValue(Shader, fog, fogRamp, ShaderUniformDataType.Vec2);
        RL.SetShaderValue(Shader, fogColor, fogTint, ShaderUniformDataType.Vec3);
        SetUnlit(false);
    }

    public void SetUnlit(bool value) =>
        RL.SetShaderValue(Shader, unlit, value ? 1f : 0f, ShaderUniformDataType.Float);

    public void Dispose()
    {
        RL.UnloadShader(Shader);
    }
}
