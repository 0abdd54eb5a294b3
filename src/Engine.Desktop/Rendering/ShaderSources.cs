namespace Talvik.Engine.Desktop;

/// <summary>
/// The two programs of the 3D pass. Attribute names are raylib's defaults, so raylib binds them to the locations
/// <see cref="GpuMesh"/> fills. Vertex extras carry the emission in RGB and the vertex flags in W.
/// </summary>
internal static class ShaderSources
{
    public const string LitVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        in vec4 vertexTangent;
        uniform mat4 viewProjection;
        uniform mat4 lightViewProjection;
        uniform float normalOffset;
        uniform vec3 cameraPosition;
        uniform vec2 fogRange;
        out vec2 fragTexCoord;
        out vec4 fragNormalFog;
        out vec4 fragColor;
        out vec4 fragExtra;
        out vec3 fragLightSpace;
        void main()
        {
            // Fog per vertex: the room's triangles are small enough that the blend between them does not show.
            float f = fogRange.y > fogRange.x ? clamp((distance(vertexPosition, cameraPosition) - fogRange.x) / (fogRange.y - fogRange.x), 0.0, 1.0) : 0.0;
            // The fog factor rides in the normal's fourth component: one interpolated value fewer per triangle.
            fragNormalFog = vec4(vertexNormal, f * f * (3.0 - 2.0 * f));
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            fragExtra = vertexTangent;
            // Sampling the shadow map a little off the surface keeps flat faces free of shadow acne. The light's
            // projection is orthographic, so its w is 1 and only the first three components travel.
            fragLightSpace = (lightViewProjection * vec4(vertexPosition + vertexNormal * normalOffset, 1.0)).xyz;
            gl_Position = viewProjection * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>The fragment program; without ALPHA_CUT it never discards, so hidden fragments are rejected early.</summary>
    public const string LitFragment = """
        in vec2 fragTexCoord;
        in vec4 fragNormalFog;
        in vec4 fragColor;
        in vec4 fragExtra;
        in vec3 fragLightSpace;
        uniform sampler2D texture0;
        #ifdef COMPARE_DEPTH
        #define DEPTH_SAMPLER sampler2DShadow
        #else
        #define DEPTH_SAMPLER sampler2D
        #endif
        uniform DEPTH_SAMPLER shadowMap;
        uniform DEPTH_SAMPLER movingShadowMap;
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform vec3 ambientColor;
        uniform float shadowStrength;
        uniform float shadowTexel;
        uniform float shadowBias;
        uniform int shadowsOn;
        uniform vec3 fogColor;
        out vec4 finalColor;

        // Four taps weighted by where the point falls between texels: soft, steady edges. A comparing depth
        // texture does the four tests and the blend in one fetch.
        float LitIn(DEPTH_SAMPLER map, vec2 xy, float depth)
        {
        #ifdef COMPARE_DEPTH
            return texture(map, vec3(xy, depth));
        #else
            vec2 texel = xy / shadowTexel - 0.5;
            vec2 cell = floor(texel);
            vec2 f = texel - cell;
            vec2 uv = (cell + 0.5) * shadowTexel;
            float a = depth > texture(map, uv).r ? 0.0 : 1.0;
            float b = depth > texture(map, uv + vec2(shadowTexel, 0.0)).r ? 0.0 : 1.0;
            float c = depth > texture(map, uv + vec2(0.0, shadowTexel)).r ? 0.0 : 1.0;
            float d = depth > texture(map, uv + vec2(shadowTexel, shadowTexel)).r ? 0.0 : 1.0;
            return mix(mix(a, b, f.x), mix(c, d, f.x), f.y);
        #endif
        }

        // shadowsOn: 1 reads one map with every caster, 2 also the map of the moving casters drawn over the
        // baked one's view.
        float ShadowAt(float slope)
        {
            vec3 p = fragLightSpace * 0.5 + 0.5;
            if (p.z >= 1.0) return 1.0;
            vec2 edge = min(p.xy, 1.0 - p.xy);
            float fade = clamp(min(edge.x, edge.y) * 16.0, 0.0, 1.0);
            if (fade <= 0.0) return 1.0;
            float depth = p.z - shadowBias * (1.0 + 2.0 * slope);
            float lit = LitIn(shadowMap, p.xy, depth);
            if (shadowsOn == 2 && lit > 0.0) lit = min(lit, LitIn(movingShadowMap, p.xy, depth));
            return mix(1.0, lit, fade);
        }

        void main()
        {
            int flags = int(fragExtra.w + 0.5);
        #ifdef TEXTURED
            vec4 base = texture(texture0, fragTexCoord) * fragColor;
        #else
            vec4 base = fragColor;
        #endif
        #ifdef ALPHA_CUT
            if (flags == 3)
            {
                vec2 d = fragTexCoord * 2.0 - 1.0;
                base.a *= 1.0 - smoothstep(0.3, 1.0, dot(d, d));
            }
            if (base.a < 0.004) discard;
        #endif
            vec3 color = base.rgb;
            if (flags < 2)
            {
                vec3 n = normalize(fragNormalFog.xyz);
                vec3 l = -lightDirection;
                float ndl = dot(n, l);
                float sun = max(ndl, 0.0);
                if (flags == 0 && shadowsOn > 0 && sun > 0.0)
                {
                    sun *= mix(1.0 - shadowStrength, 1.0, ShadowAt(1.0 - sun));
                }
                // Sky from above, a softer bounce from below: faces away from the sun still read their shape.
                // Light thrown back by the sunlit floor and walls keeps the sides turned from the sun friendly.
                vec3 ambient = ambientColor * (0.82 + 0.18 * n.y) + lightColor * 0.28 * max(-ndl, 0.0);
                color = base.rgb * (ambient + lightColor * sun);
            }
            color += fragExtra.rgb;
            finalColor = vec4(mix(color, fogColor, fragNormalFog.w), base.a);
        }
        """;

    public const string Version = "#version 330\n";

    public const string AlphaCut = "#define ALPHA_CUT\n";

    public const string CompareDepth = "#define COMPARE_DEPTH\n";

    public const string Textured = "#define TEXTURED\n";

    public const string DepthVertex = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 lightViewProjection;
        void main()
        {
            gl_Position = lightViewProjection * vec4(vertexPosition, 1.0);
        }
        """;

    public const string DepthFragment = """
        #version 330
        out vec4 finalColor;
        void main()
        {
            finalColor = vec4(1.0);
        }
        """;
}
