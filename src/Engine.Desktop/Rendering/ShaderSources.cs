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
        // texture does the four tests and the blend in one fetch. Soft shadows take four such fetches half a texel
        // round the point: together they weigh a 3x3 block of tests by a tent, and an edge's stair steps, one texel
        // each, melt into a slope three texels wide.
        float LitIn(DEPTH_SAMPLER map, vec2 xy, float depth)
        {
        #if defined(COMPARE_DEPTH) && defined(SOFT_SHADOWS)
            float h = 0.5 * shadowTexel;
            return 0.25 * (texture(map, vec3(xy + vec2(-h, -h), depth)) + texture(map, vec3(xy + vec2(h, -h), depth))
                + texture(map, vec3(xy + vec2(-h, h), depth)) + texture(map, vec3(xy + vec2(h, h), depth)));
        #elif defined(COMPARE_DEPTH)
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

        // shadowsOn: 1 reads the map with every caster.
        float ShadowAt(float slope)
        {
            vec3 p = fragLightSpace * 0.5 + 0.5;
            if (p.z >= 1.0) return 1.0;
            vec2 edge = min(p.xy, 1.0 - p.xy);
            float fade = clamp(min(edge.x, edge.y) * 16.0, 0.0, 1.0);
            if (fade <= 0.0) return 1.0;
            float depth = p.z - shadowBias * (1.0 + 2.0 * slope);
            return mix(1.0, LitIn(shadowMap, p.xy, depth), fade);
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

    public const string SoftShadows = "#define SOFT_SHADOWS\n";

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
    /// <summary>The full-screen pass of edge smoothing: a quad in raylib's own attribute and matrix.</summary>
    public const string EdgeVertex = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 mvp;
        void main()
        {
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// Smooths the scene's edges in one pass over the finished picture, reading only the pixel and its eight
    /// neighbours (a software driver reads pixels at fixed offsets cheaply, and pays dearly for reads at positions
    /// worked out per pixel). Where the brightness hardly differs from the four neighbours' the pixel is copied as it
    /// is (most of the screen). On an edge the filter finds which way the edge runs and which neighbour lies across
    /// it, and blends towards that neighbour: by how much the pixel stands out from the ring round it (a step's
    /// corner, a thin line) and by how near it lies to where the edge's run ends within a pixel either side, so a
    /// stair step becomes a slope of blended pixels. Brightness alone decides, so the scene needs nothing but its
    /// colours. The picture and the screen share GL's bottom-left origin: pixels are read at the fragment's position.
    /// </summary>
    public const string EdgeFragment = """
        #version 330
        uniform sampler2D texture0;
        out vec4 finalColor;

        // Below this contrast (absolute, or relative to the brightest neighbour) a pixel is not on an edge.
        const float EdgeMin = 0.0312;
        const float EdgeRelative = 0.125;
        // How far a pixel that stands out from its ring is blended into the neighbour across the edge.
        const float Lone = 0.75;

        float Luma(vec3 c) { return dot(c, vec3(0.299, 0.587, 0.114)); }

        void main()
        {
            ivec2 at = ivec2(gl_FragCoord.xy);
            ivec2 p = clamp(at, ivec2(1), textureSize(texture0, 0) - 2);
            vec3 cM = texelFetch(texture0, at, 0).rgb;
            vec3 cN = texelFetch(texture0, p + ivec2(0, 1), 0).rgb;
            vec3 cS = texelFetch(texture0, p + ivec2(0, -1), 0).rgb;
            vec3 cE = texelFetch(texture0, p + ivec2(1, 0), 0).rgb;
            vec3 cW = texelFetch(texture0, p + ivec2(-1, 0), 0).rgb;
            float ne = Luma(texelFetch(texture0, p + ivec2(1, 1), 0).rgb);
            float nw = Luma(texelFetch(texture0, p + ivec2(-1, 1), 0).rgb);
            float se = Luma(texelFetch(texture0, p + ivec2(1, -1), 0).rgb);
            float sw = Luma(texelFetch(texture0, p + ivec2(-1, -1), 0).rgb);
            float m = Luma(cM);
            float n = Luma(cN);
            float s = Luma(cS);
            float e = Luma(cE);
            float w = Luma(cW);
            float lo = min(m, min(min(n, s), min(e, w)));
            float hi = max(m, max(max(n, s), max(e, w)));
            float range = hi - lo;
            bool edge = range >= max(EdgeMin, hi * EdgeRelative);

            // An edge that runs sideways changes brightness up and down the screen, and the other way round.
            float sideways = abs(n + s - 2.0 * m) * 2.0 + abs(ne + se - 2.0 * e) + abs(nw + sw - 2.0 * w);
            float upright = abs(e + w - 2.0 * m) * 2.0 + abs(ne + nw - 2.0 * n) + abs(se + sw - 2.0 * s);
            bool runsSideways = sideways >= upright;
            // The side across the edge is the one that differs most; b1 and b2 are its two neighbours along the run.
            bool low = runsSideways ? abs(s - m) >= abs(n - m) : abs(w - m) >= abs(e - m);
            float across = runsSideways ? (low ? s : n) : (low ? w : e);
            vec3 other = runsSideways ? (low ? cS : cN) : (low ? cW : cE);
            float a1 = runsSideways ? w : s;
            float a2 = runsSideways ? e : n;
            float b1 = runsSideways ? (low ? sw : nw) : (low ? sw : se);
            float b2 = runsSideways ? (low ? se : ne) : (low ? nw : ne);

            // The seam between the two rows, one pixel either way along the run: where it leaves the seam's brightness
            // here, the run ends there; the nearer end decides how far this pixel takes from across the edge.
            float seam = 0.5 * (m + across);
            float threshold = 0.25 * abs(across - m);
            float d1 = 0.5 * (a1 + b1) - seam;
            float d2 = 0.5 * (a2 + b2) - seam;
            bool end1 = abs(d1) >= threshold;
            bool end2 = abs(d2) >= threshold;
            float dist1 = end1 ? 1.0 : 2.0;
            float dist2 = end2 ? 1.0 : 2.0;
            float runBlend = 0.0;
            if (end1 != end2)
            {
                // Only the side of the step whose end turns the right way takes from across; the other stays sharp.
                bool darker = m < seam;
                float d = end1 ? d1 : d2;
                runBlend = (d < 0.0) != darker ? 0.5 - min(dist1, dist2) / (dist1 + dist2) : 0.0;
            }

            float ring = (2.0 * (n + s + e + w) + ne + nw + se + sw) / 12.0;
            float lone = smoothstep(0.0, 1.0, clamp(abs(ring - m) / max(range, 1e-4), 0.0, 1.0));
            float blend = edge ? max(runBlend, lone * lone * Lone) : 0.0;
            finalColor = vec4(mix(cM, other, blend), 1.0);
        }
        """;
}
