/*
 * Compiles and drives the GLSL program that shades every instanced surface. The constructor needs
 * an open OpenGL context and keeps the locations it looks up for the later calls. A pass runs
 * Begin once, DrawInstances once per run of instances sharing a mesh and shading, then End, as
 * MeshPass does. Begin sets what holds for the whole pass, while DrawInstances sets the unlit
 * switch and points the mesh's vertex array at its slice of a shared instance buffer.
 */
using System.Numerics;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Quorbel.Platform.Raylib;

/// <summary>
/// Our one surface shader, drawing instances: a directional light plus ambient, or flat colour for unlit surfaces,
/// then linear fog by distance from the eye. Each instance is a model matrix whose free bottom row carries the
/// instance's colour (see <see cref="InstanceData"/>).
/// </summary>
internal sealed class LitShader : IDisposable
{
    /// <summary>
    /// The colour must leave the bottom row before the matrix is used, or it would leak into w and
    /// distort the position. vertexPosition and vertexNormal are raylib's default attribute names,
    /// which ties them to the slots its mesh uploads fill. With a mirroring scale of (-1, 1, 1),
    /// the cofactor matrix turns a normal of +x into +x; the handedness of -1 flips it to the
    /// correct -x.
    /// </summary>
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in mat4 instanceTransform;
        uniform mat4 viewProjection;
        out vec3 worldPosition;
        out vec3 worldNormal;
        out vec4 tint;
        void main()
        {
            mat4 model = instanceTransform;
            tint = vec4(model[0][3], model[1][3], model[2][3], model[3][3]);
            model[0][3] = 0.0;
            model[1][3] = 0.0;
            model[2][3] = 0.0;
            model[3][3] = 1.0;
            vec4 world = model * vec4(vertexPosition, 1.0);
            worldPosition = world.xyz;
            // Normals go through the inverse transpose of the basis; its cofactor matrix is that times the
            // determinant, so it serves up to length (normalised per fragment) and the determinant's sign.
            mat3 basis = mat3(model);
            mat3 cofactor = mat3(cross(basis[1], basis[2]), cross(basis[2], basis[0]), cross(basis[0], basis[1]));
            float handedness = dot(basis[0], cofactor[0]) < 0.0 ? -1.0 : 1.0;
            worldNormal = handedness * (cofactor * vertexNormal);
            gl_Position = viewProjection * world;
        }
        """;

    /// <summary>
    /// Fog applies to unlit surfaces too, and leaves alpha alone. With a fogRange of (10, 50), a
    /// fragment 20 away gets a clearness of (50 - 20) / 40 = 0.75, so a quarter of its colour is
    /// fog. The 0.0001 floor avoids dividing by zero when both ends are equal. lightDirection
    /// points the way the light travels and is not normalised here, so its length scales the
    /// diffuse term.
    /// </summary>
    private const string FragmentSource = """
        #version 330
        in vec3 worldPosition;
        in vec3 worldNormal;
        in vec4 tint;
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
            vec3 color = tint.rgb;
            if (unlit == 0)
            {
                vec3 normal = normalize(worldNormal);
                float diffuse = max(dot(normal, -lightDirection), 0.0);
                color *= ambientColor + lightColor * diffuse;
            }
            float distanceToEye = length(worldPosition - eyePosition);
            float clearness = clamp((fogRange.y - distanceToEye) / max(fogRange.y - fogRange.x, 0.0001), 0.0, 1.0);
            finalColor = vec4(mix(fogColor, color, clearness), tint.a);
        }
        """;

    private const int FloatType = 0x1406;
    /// <summary>
    /// A mat4 attribute takes four consecutive locations, one vec4 column in each.
    /// </summary>
    private const int MatrixColumns = 4;

    private readonly Shader shader;
    private readonly uint instanceAttribute;
    private readonly int viewProjection;
    private readonly int lightDirection;
    private readonly int lightColor;
    private readonly int ambientColor;
    private readonly int eyePosition;
    private readonly int fogColor;
    private readonly int fogRange;
    private readonly int unlit;

    public LitShader()
    {
        shader = Rl.LoadShaderFromMemory(VertexSource, FragmentSource);
        if (!Rl.IsShaderValid(shader))
        {
            throw new InvalidOperationException("The surface shader did not compile; OpenGL 3.3 is required.");
        }
        var instance = Rl.GetShaderLocationAttrib(shader, "instanceTransform");
        // A missing attribute is reported as -1, which the cast to uint below would turn into a
        // huge location.
        if (instance < 0)
        {
            throw new InvalidOperationException("The surface shader has no instance attribute.");
        }
        instanceAttribute = (uint)instance;
        // A uniform that is not found also gives -1, but OpenGL silently ignores writes to it, so
        // a name misspelt here raises no error.
        viewProjection = Rl.GetShaderLocation(shader, "viewProjection");
        lightDirection = Rl.GetShaderLocation(shader, "lightDirection");
        lightColor = Rl.GetShaderLocation(shader, "lightColor");
        ambientColor = Rl.GetShaderLocation(shader, "ambientColor");
        eyePosition = Rl.GetShaderLocation(shader, "eyePosition");
        fogColor = Rl.GetShaderLocation(shader, "fogColor");
        fogRange = Rl.GetShaderLocation(shader, "fogRange");
        unlit = Rl.GetShaderLocation(shader, "unlit");
    }

    /// <summary>
    /// Binds the shader with the pass's camera (row-vector, right-handed world to clip), light, fog and eye.
    /// Draws follow until <see cref="End"/>.
    /// </summary>
    public void Begin(Matrix4x4 viewProjectionRows, in SceneLighting lighting, Vector3 eye)
    {
        Rlgl.EnableShader(shader.Id);
        Rl.SetShaderValueMatrix(shader, viewProjection, Handedness.ToRaylib(viewProjectionRows));
        Rl.SetShaderValue(shader, lightDirection, lighting.LightDirection, ShaderUniformDataType.Vec3);
        Rl.SetShaderValue(shader, lightColor, lighting.LightColor, ShaderUniformDataType.Vec3);
        Rl.SetShaderValue(shader, ambientColor, lighting.Ambient, ShaderUniformDataType.Vec3);
        Rl.SetShaderValue(shader, fogColor, lighting.FogColor, ShaderUniformDataType.Vec3);
        Rl.SetShaderValue(shader, fogRange, lighting.FogRange, ShaderUniformDataType.Vec2);
        // The eye must be in the same space as the instance matrices, since fog measures the
        // distance between them; MeshPass converts it first.
        Rl.SetShaderValue(shader, eyePosition, eye, ShaderUniformDataType.Vec3);
    }

    /// <summary>Draws <paramref name="count"/> instances of <paramref name="mesh"/> read from <paramref name="instanceBuffer"/> at <paramref name="first"/>.</summary>
    public unsafe void DrawInstances(Raylib_cs.Mesh mesh, uint instanceBuffer, int first, int count, bool isUnlit)
    {
        // A uniform is constant throughout a draw, so lit and unlit instances cannot share one.
        Rl.SetShaderValue(shader, unlit, isUnlit ? 1 : 0, ShaderUniformDataType.Int);
        Rlgl.EnableVertexArray(mesh.VaoId);
        Rlgl.EnableVertexBuffer(instanceBuffer);
        for (uint column = 0; column < MatrixColumns; column++)
        {
            var location = instanceAttribute + column;
            Rlgl.EnableVertexAttribute(location);
            // The offset selects the first instance, as OpenGL 3.3 draws have no base instance. An
            // instance is 64 bytes, so first = 3 and column = 2 give 3 * 64 + 2 * 16 = 224. The
            // call records the currently bound buffer, so instanceBuffer must be bound before it.
            Rlgl.SetVertexAttribute(location, 4, FloatType, false, sizeof(InstanceData), (first * sizeof(InstanceData)) + ((int)column * sizeof(Vector4)));
            // Advances the attribute once per instance instead of once per vertex.
            Rlgl.SetVertexAttributeDivisor(location, 1);
        }
        if (mesh.Indices != null)
        {
            Rlgl.DrawVertexArrayElementsInstanced(0, mesh.TriangleCount * 3, null, count);
        }
        else
        {
            Rlgl.DrawVertexArrayInstanced(0, mesh.VertexCount, count);
        }
        Rlgl.DisableVertexBuffer();
        Rlgl.DisableVertexArray();
    }

    public void End() => Rlgl.DisableShader();

    /// <summary>
    /// Needs the OpenGL context alive, so RaylibBackend disposes this before its window.
    /// </summary>
    public void Dispose() => Rl.UnloadShader(shader);
}
