/*
 * Holds the GLSL sources: two vertex stages and the one fragment stage that fits both. Each vertex
 * stage hands over scaled texture coordinates, a world-space normal and a world-space position
 * under the same names, so a change to those outputs must be made in both and in the fragment
 * inputs. They differ in where the model matrix comes from: a uniform for single meshes, an
 * attribute for instances, whose mvp is therefore applied to a position already in world space.
 */
namespace Minimart.Platform.Hosting;

/// <summary>
/// The mesh shader: material colour times texture, lit by one directional light plus ambient light,
/// with optional fog. Lighting works in the engine's world space (the model matrix carries no mirror).
/// </summary>
internal static class LitShader
{
    /// <summary>
    /// The vertex attributes, mvp, matModel and matNormal carry raylib's default names, which it
    /// binds by itself; renaming one cuts that link. The normal's w of 0 keeps translation out of
    /// it.
    /// </summary>
    public const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec2 uvScale;
        out vec2 fragTexCoord;
        out vec3 fragNormal;
        out vec3 fragPosition;
        void main()
        {
            fragTexCoord = vertexTexCoord * uvScale;
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>The same for instanced drawing: each instance brings its model matrix as an attribute.</summary>
    public const string InstancedVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in mat4 instanceTransform;
        uniform mat4 mvp;
        uniform vec2 uvScale;
        out vec2 fragTexCoord;
        out vec3 fragNormal;
        out vec3 fragPosition;
        void main()
        {
            fragTexCoord = vertexTexCoord * uvScale;
            fragNormal = normalize(transpose(inverse(mat3(instanceTransform))) * vertexNormal);
            vec4 world = instanceTransform * vec4(vertexPosition, 1.0);
            fragPosition = world.xyz;
            gl_Position = mvp * world;
        }
        """;

    /// <summary>
    /// lightDirection points the way the light travels, hence the negation, and should have unit
    /// length. Ambient light is scaled by 1.0 on faces pointing up, 0.85 on vertical ones and 0.7
    /// on those pointing down. An unlit of 1 skips lighting but not fog. The fog's alpha is its
    /// density: at 0.01 and 100 units away d is 1, leaving exp(-1), about 37% of the surface
    /// colour; at 0 there is no fog.
    /// </summary>
    public const string Fragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec3 fragNormal;
        in vec3 fragPosition;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform vec3 ambientColor;
        uniform float unlit;
        uniform vec3 viewPosition;
        uniform vec4 fog;
        out vec4 finalColor;
        void main()
        {
            vec4 base = texture(texture0, fragTexCoord) * colDiffuse;
            vec3 n = normalize(fragNormal);
            // Upward faces catch a little more of the ambient light than undersides.
            float sky = 0.85 + 0.15 * n.y;
            float diffuse = max(dot(n, -lightDirection), 0.0);
            vec3 lit = base.rgb * (ambientColor * sky + lightColor * diffuse);
            vec3 color = mix(lit, base.rgb, unlit);
            float d = length(fragPosition - viewPosition) * fog.a;
            color = mix(fog.rgb, color, exp(-d * d));
            finalColor = vec4(color, base.a);
        }
        """;
}
