using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Hopvale.Engine.Raylib;

/// <summary>
/// The one shader every mesh is drawn with: a directional light, an ambient term and a soft sky-to-ground tint
/// from above, times the material's colour. Owns a Raylib material whose colour is set before each draw.
/// Needs an open window.
/// </summary>
internal sealed unsafe class LitShader : IDisposable
{
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform mat4 matNormal;
        out vec3 fragNormal;
        void main()
        {
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>The fragment shader, with <paramref name="colorDeclaration"/> declaring where <paramref name="color"/>, the material's colour, comes from.</summary>
    public static string FragmentSource(string colorDeclaration, string color) => $$"""
        #version 330
        in vec3 fragNormal;
        {{colorDeclaration}}
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform vec3 ambientColor;
        out vec4 finalColor;
        void main()
        {
            vec3 normal = normalize(fragNormal);
            float direct = max(dot(normal, -lightDirection), 0.0);
            float skyward = 0.85 + 0.15 * normal.y;
            vec3 light = ambientColor * skyward + lightColor * direct;
            finalColor = vec4({{color}}.rgb * light, {{color}}.a);
        }
        """;

    private readonly Shader shader;
    private readonly int lightDirectionLocation;
    private readonly int lightColorLocation;
    private readonly int ambientColorLocation;
    private readonly Material material;

    public LitShader()
    {
        shader = LoadShaderFromMemory(VertexSource, FragmentSource("uniform vec4 colDiffuse;", "colDiffuse"));
        if (!IsShaderValid(shader))
            throw new InvalidOperationException("The lit shader did not compile; the GLSL error is in the Raylib log.");
        lightDirectionLocation = GetShaderLocation(shader, "lightDirection");
        lightColorLocation = GetShaderLocation(shader, "lightColor");
        ambientColorLocation = GetShaderLocation(shader, "ambientColor");
        material = LoadMaterialDefault();
        material.Shader = shader;
        SetLight(Vector3.Normalize(new Vector3(1f, -2f, 1f)), Vector3.One, new Vector3(0.45f));
    }

    /// <summary>Sets the light for the draws that follow: the direction its rays travel, its colour × intensity, and the ambient colour.</summary>
    public void SetLight(Vector3 direction, Vector3 color, Vector3 ambient)
    {
        SetShaderValue(shader, lightDirectionLocation, Vector3.Normalize(direction), ShaderUniformDataType.Vec3);
        SetShaderValue(shader, lightColorLocation, color, ShaderUniformDataType.Vec3);
        SetShaderValue(shader, ambientColorLocation, ambient, ShaderUniformDataType.Vec3);
    }

    /// <summary>Draws <paramref name="mesh"/> with <paramref name="worldMatrix"/> (System.Numerics layout) in <paramref name="color"/>.</summary>
    public void Draw(Raylib_cs.Mesh mesh, Matrix4x4 worldMatrix, Raylib_cs.Color color)
    {
        material.Maps[(int)MaterialMapIndex.Albedo].Color = color;
        DrawMesh(mesh, material, Matrix4x4.Transpose(worldMatrix));
    }

    /// <summary>Unloads the material and, with it, the shader.</summary>
    public void Dispose() => UnloadMaterial(material);
}
