namespace Engine.Raylib.Rendering;

/// <summary>
/// GLSL 330 sources of the Lambert shader, written against raylib's default attribute and uniform
/// names (vertexPosition, vertexTexCoord, vertexNormal, mvp, matNormal, colDiffuse, texture0) so raylib's
/// mesh drawing feeds them. Lighting is computed per pixel in world space: one directional light plus an
/// ambient term that is a little brighter on upward faces, which reads as soft sky light.
/// </summary>
internal static class LitShaderSource
{
    /// <summary>Vertex shader for one mesh per draw: the model comes from raylib's matrices.</summary>
    public const string SINGLE_VERTEX = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform mat4 matNormal;
        uniform vec4 colDiffuse;
        out vec2 fragTexCoord;
        out vec3 fragNormal;
        out vec4 fragTint;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragNormal = normalize(mat3(matNormal) * vertexNormal);
            fragTint = colDiffuse;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// Vertex shader for instanced drawing. Each instance's model matrix carries its colour in the row an
    /// affine transform leaves unused (the bottom row: 0, 0, 0, 1), so instances that differ only in colour
    /// share one draw; the shader takes the colour out and restores the row.
    /// </summary>
    public const string INSTANCED_VERTEX = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in mat4 instanceTransform;
        uniform mat4 mvp;
        out vec2 fragTexCoord;
        out vec3 fragNormal;
        out vec4 fragTint;
        void main()
        {
            mat4 model = instanceTransform;
            fragTint = vec4(model[0][3], model[1][3], model[2][3], model[3][3]);
            model[0][3] = 0.0;
            model[1][3] = 0.0;
            model[2][3] = 0.0;
            model[3][3] = 1.0;
            fragTexCoord = vertexTexCoord;
            fragNormal = normalize(transpose(inverse(mat3(model))) * vertexNormal);
            gl_Position = mvp * model * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>Fragment shader shared by both: texture times tint, lit by Lambert plus ambient unless unlit.</summary>
    public const string FRAGMENT = """
        #version 330
        in vec2 fragTexCoord;
        in vec3 fragNormal;
        in vec4 fragTint;
        uniform sampler2D texture0;
        uniform vec4 uvTransform;
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform vec3 ambientColor;
        uniform float unlit;
        out vec4 finalColor;
        void main()
        {
            vec4 albedo = texture(texture0, fragTexCoord * uvTransform.xy + uvTransform.zw) * fragTint;
            vec3 normal = normalize(fragNormal);
            float diffuse = max(dot(normal, -lightDirection), 0.0);
            vec3 ambient = ambientColor * (0.85 + 0.15 * normal.y);
            vec3 lit = albedo.rgb * (ambient + lightColor * diffuse);
            finalColor = vec4(mix(lit, albedo.rgb, unlit), albedo.a);
        }
        """;
}
