using System.Numerics;
using Raylib_cs;
using RlColor = Raylib_cs.Color;
using RlMaterial = Raylib_cs.Material;
using Rl = Raylib_cs.Raylib;

namespace Quorbel.Platform.Raylib;

/// <summary>
/// Our one surface shader: a directional light plus ambient, or flat colour for unlit surfaces, then
/// linear fog by distance from the eye. Raylib's DrawMesh fills the matrices and the colour.
/// </summary>
internal sealed class LitShader : IDisposable
{
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        out vec3 worldPosition;
        out vec3 worldNormal;
        void main()
        {
            worldPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            worldNormal = vec3(matNormal * vec4(vertexNormal, 0.0));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string FragmentSource = """
        #version 330
        in vec3 worldPosition;
        in vec3 worldNormal;
        uniform vec4 colDiffuse;
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform vec3 ambientColor;
        uniform vec3 eyePosition;
        uniform vec3 fogColor;
        uniform vec2 fogRange;
        uniform int unlit;
        out vec4 finalColor;
        void main()
        {
            vec3 color = colDiffuse.rgb;
            if (unlit == 0)
            {
                vec3 normal = normalize(worldNormal);
                float diffuse = max(dot(normal, -lightDirection), 0.0);
                color *= ambientColor + lightColor * diffuse;
            }
            float distanceToEye = length(worldPosition - eyePosition);
            float clearness = clamp((fogRange.y - distanceToEye) / max(fogRange.y - fogRange.x, 0.0001), 0.0, 1.0);
            finalColor = vec4(mix(fogColor, color, clearness), colDiffuse.a);
        }
        """;

    private readonly int lightDirection;
    private readonly int lightColor;
    private readonly int ambientColor;
    private readonly int eyePosition;
    private readonly int fogColor;
    private readonly int fogRange;
    private readonly int unlit;
    private RlMaterial material;

    public LitShader()
    {
        var shader = Rl.LoadShaderFromMemory(VertexSource, FragmentSource);
        if (!Rl.IsShaderValid(shader))
        {
            throw new InvalidOperationException("The surface shader did not compile; OpenGL 3.3 is required.");
        }
        lightDirection = Rl.GetShaderLocation(shader, "lightDirection");
        lightColor = Rl.GetShaderLocation(shader, "lightColor");
        ambientColor = Rl.GetShaderLocation(shader, "ambientColor");
        eyePosition = Rl.GetShaderLocation(shader, "eyePosition");
        fogColor = Rl.GetShaderLocation(shader, "fogColor");
        fogRange = Rl.GetShaderLocation(shader, "fogRange");
        unlit = Rl.GetShaderLocation(shader, "unlit");
        material = Rl.LoadMaterialDefault();
        material.Shader = shader;
    }

    /// <summary>Light, ambient, fog and eye for the pass that follows; all in right-handed world space.</summary>
    public void SetScene(in SceneLighting lighting, Vector3 eye)
    {
        var shader = material.Shader;
        Rl.SetShaderValue(shader, lightDirection, lighting.LightDirection, ShaderUniformDataType.Vec3);
        Rl.SetShaderValue(shader, lightColor, lighting.LightColor, ShaderUniformDataType.Vec3);
        Rl.SetShaderValue(shader, ambientColor, lighting.Ambient, ShaderUniformDataType.Vec3);
        Rl.SetShaderValue(shader, fogColor, lighting.FogColor, ShaderUniformDataType.Vec3);
        Rl.SetShaderValue(shader, fogRange, lighting.FogRange, ShaderUniformDataType.Vec2);
        Rl.SetShaderValue(shader, eyePosition, eye, ShaderUniformDataType.Vec3);
    }

    /// <summary>Draws a mesh with a row-vector model matrix already in right-handed world space.</summary>
    public unsafe void Draw(Raylib_cs.Mesh mesh, Matrix4x4 model, RlColor color, bool isUnlit)
    {
        material.Maps[(int)MaterialMapIndex.Diffuse].Color = color;
        Rl.SetShaderValue(material.Shader, unlit, isUnlit ? 1 : 0, ShaderUniformDataType.Int);
        Rl.DrawMesh(mesh, material, Handedness.ToRaylib(model));
    }

    public void Dispose() => Rl.UnloadMaterial(material);
}
