namespace Minimart.Platform.Hosting;

/// <summary>
/// The mesh shader: material colour times texture (mesh or world-plane coordinates), lit by the sun,
/// ambient light and up to four local lights, darkened by the contact shadows on upward faces, with
/// optional fog. A tint material (glass) skips the light and hands its colour to a multiplying blend.
/// Lighting works in the engine's world space (the model matrix carries no mirror).
/// </summary>
internal static class LitShader
{
    public const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        out vec2 fragTexCoord;
        out vec3 fragNormal;
        out vec3 fragPosition;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// The same for instanced drawing: each instance brings its model matrix as an attribute, and in the matrix's
    /// bottom row (unused by an affine transform, see <see cref="InstanceData"/>) its colour and its local lights,
    /// so copies that differ only in those share one draw.
    /// </summary>
    public const string InstancedVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in mat4 instanceTransform;
        uniform mat4 mvp;
        out vec2 fragTexCoord;
        out vec3 fragNormal;
        out vec3 fragPosition;
        flat out vec4 fragColor;
        flat out ivec4 fragLights;
        flat out int fragLightCount;
        void main()
        {
            mat4 model = instanceTransform;
            // Whole numbers up to 2^24, exact in a float: rounding only guards against a driver's slack.
            ivec4 extra = ivec4(round(vec4(model[0].w, model[1].w, model[2].w, model[3].w)));
            model[0].w = 0.0;
            model[1].w = 0.0;
            model[2].w = 0.0;
            model[3].w = 1.0;
            fragColor = vec4(extra.z & 255, (extra.z >> 8) & 255, (extra.z >> 16) & 255, 255) / 255.0;
            fragLights = ivec4(extra.x & 255, extra.x >> 8, extra.y & 255, extra.y >> 8);
            fragLightCount = extra.w;
            fragTexCoord = vertexTexCoord;
            fragNormal = normalize(transpose(inverse(mat3(model))) * vertexNormal);
            vec4 world = model * vec4(vertexPosition, 1.0);
            fragPosition = world.xyz;
            gl_Position = mvp * world;
        }
        """;

    /// <summary>The fragment shader of single draws: the colour and up to four local lights come as uniforms.</summary>
    public static readonly string Fragment = FragmentWith("""
        #define MAX_LIGHTS 4
        uniform vec4 colDiffuse;
        uniform int lightCount;
        #define SURFACE_COLOR colDiffuse
        #define LIGHT_COUNT lightCount
        #define LIGHT_INDEX(i) i
        """);

    /// <summary>The fragment shader of instanced draws: colour and light indices per instance, the frame's lights as uniforms.</summary>
    public static readonly string InstancedFragment = FragmentWith($$"""
        #define MAX_LIGHTS {{InstanceData.MaxFrameLights}}
        flat in vec4 fragColor;
        flat in ivec4 fragLights;
        flat in int fragLightCount;
        #define SURFACE_COLOR fragColor
        #define LIGHT_COUNT fragLightCount
        #define LIGHT_INDEX(i) fragLights[i]
        """);

    private static string FragmentWith(string inputs) => "#version 330\n" + inputs + "\n" + FragmentBody;

    private const string FragmentBody = """
        #define MAX_SHADOWS 16
        in vec2 fragTexCoord;
        in vec3 fragNormal;
        in vec3 fragPosition;
        uniform sampler2D texture0;
        uniform vec3 sunDirection;
        uniform vec3 sunColor;
        uniform vec3 ambientColor;
        uniform vec3 viewPosition;
        uniform vec4 fog;
        uniform vec2 uvScale;
        uniform float worldUv;
        uniform float unlit;
        uniform float tint;
        uniform vec4 lightPosition[MAX_LIGHTS];
        uniform vec3 lightColor[MAX_LIGHTS];
        uniform vec4 lightSpot[MAX_LIGHTS];
        uniform int shadowCount;
        uniform vec4 shadowRect[MAX_SHADOWS];
        uniform vec4 shadowFrame[MAX_SHADOWS];
        uniform float shadowSoft[MAX_SHADOWS];
        out vec4 finalColor;

        vec2 surfaceUv(vec3 n)
        {
            if (worldUv < 0.5) return fragTexCoord * uvScale;
            vec3 a = abs(n);
            vec2 p = a.y >= a.x && a.y >= a.z ? fragPosition.xz : (a.x >= a.z ? fragPosition.zy : fragPosition.xy);
            return p * uvScale;
        }

        float contactShadow(vec3 n)
        {
            if (n.y < 0.7) return 1.0;
            float light = 1.0;
            for (int i = 0; i < shadowCount; i++)
            {
                vec4 r = shadowRect[i];
                vec4 f = shadowFrame[i];
                float dy = fragPosition.y - f.z;
                if (dy < -0.02 || dy > 0.06) continue;
                vec2 d = fragPosition.xz - r.xy;
                // Into the object's turn: f.xy is the cosine and sine of its yaw.
                vec2 local = vec2(d.x * f.x - d.y * f.y, d.x * f.y + d.y * f.x);
                float soft = max(shadowSoft[i], 0.01);
                vec2 q = abs(local) - r.zw * 0.5 + soft;
                float outside = length(max(q, 0.0)) + min(max(q.x, q.y), 0.0);
                light *= 1.0 - f.w * (1.0 - smoothstep(-soft, soft, outside));
            }
            return light;
        }

        void main()
        {
            vec3 n = normalize(fragNormal);
            vec4 base = texture(texture0, surfaceUv(n)) * SURFACE_COLOR;
            if (tint > 0.5)
            {
                // Multiplied into what is behind: white lets it through, the colour tints it.
                finalColor = vec4(mix(vec3(1.0), base.rgb, base.a), 1.0);
                return;
            }
            // Upward faces catch a little more of the ambient light than undersides.
            float sky = 0.85 + 0.15 * n.y;
            vec3 light = ambientColor * sky + sunColor * max(dot(n, -sunDirection), 0.0);
            for (int k = 0; k < LIGHT_COUNT; k++)
            {
                int i = LIGHT_INDEX(k);
                vec3 toLight = lightPosition[i].xyz - fragPosition;
                float dist = length(toLight);
                vec3 l = toLight / max(dist, 0.0001);
                float r = dist / lightPosition[i].w;
                float fade = clamp(1.0 - r * r, 0.0, 1.0);
                // A point light carries an outer cosine below -1: no cone.
                float cone = 1.0;
                if (lightSpot[i].w >= -1.5) cone = smoothstep(lightSpot[i].w, mix(lightSpot[i].w, 1.0, 0.2), dot(-l, lightSpot[i].xyz));
                // A touch of wrap keeps faces turned just past the light from going black under a lamp.
                float diffuse = clamp((dot(n, l) + 0.15) / 1.15, 0.0, 1.0);
                light += lightColor[i] * diffuse * fade * fade * cone;
            }
            if (shadowCount > 0) light *= contactShadow(n);
            vec3 color = mix(base.rgb * light, base.rgb, unlit);
            float d = length(fragPosition - viewPosition) * fog.a;
            color = mix(fog.rgb, color, exp(-d * d));
            finalColor = vec4(color, base.a);
        }
        """;
}
