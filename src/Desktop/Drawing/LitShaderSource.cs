/*
 * Supplies the GLSL for two passes as constant strings. Depth is first drawn through the
 * depth-only pair; the lit pair then draws the visible scene and samples that depth as shadowMap
 * to decide where the sun reaches. In the lit pair the vertex stage works out world position,
 * normal and shadow-map position, and the fragment stage turns them into light, emission and fog.
 * Both vertex stages read instanceTransform at location 10, so one instance buffer layout serves
 * both passes. Uniforms are found by name, so a rename here must be matched where they are set.
 */
namespace Desktop.Drawing;

/// <summary>
/// GLSL of the scene shader: instanced meshes lit by a sun (shadowed through the sun's map when there is one), a
/// sky-and-ground ambient and a few lamps, with emission, dissolve and fog; and the depth-only stage of the shadow pass.
/// Every vertex stage takes its instance matrix at one fixed attribute place, clear of the mesh's own attributes: the
/// meshes' attribute layouts are shared by all shaders, so an instance matrix placed by the compiler could land on a
/// mesh attribute and repoint it.
/// </summary>
internal static class LitShaderSource
{
    /// <summary>
    /// Must equal MAX_LAMPS in Fragment, which is written out there as its own literal and does not
    /// follow this constant. The lamp loop runs to lampCount without checking it, so lampCount may
    /// be at most this number; a higher one would index past the ends of the three lamp arrays.
    /// </summary>
    public const int MaxLamps = 8;

    /// <summary>
    /// The mat4 at location 10 takes locations 10 to 13. An X scale of 2 gives a squared scale of
    /// 4, so a normal's X becomes x / 4 * 2 = x / 2, as the inverse transpose demands; the 1e-12
    /// floor keeps a flattened axis from dividing by zero. outlineWidth pushes vertices out in
    /// world units, after scaling. fragShadow is never divided by w, so shadowMatrix must be affine
    /// and map straight to the 0 to 1 range. Scaling depthBias by w makes it a constant shift
    /// towards the viewer after the perspective divide.
    /// </summary>
    public const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        layout(location = 10) in mat4 instanceTransform;
        uniform mat4 mvp;
        uniform float outlineWidth;
        uniform float depthBias;
        uniform mat4 shadowMatrix;
        uniform float shadowNormalOffset;
        out vec3 fragPosition;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        out vec3 fragNormal;
        out vec3 fragShadow;

        void main()
        {
            // For position-rotation-scale matrices the inverse transpose is the matrix over each axis's squared scale.
            mat3 basis = mat3(instanceTransform);
            vec3 squaredScale = vec3(dot(basis[0], basis[0]), dot(basis[1], basis[1]), dot(basis[2], basis[2]));
            vec3 normal = normalize(basis * (vertexNormal / max(squaredScale, vec3(1e-12))));
            vec4 world = instanceTransform * vec4(vertexPosition, 1.0);
            world.xyz += normal * outlineWidth;
            fragPosition = world.xyz;
            fragNormal = normal;
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            fragShadow = (shadowMatrix * vec4(world.xyz + normal * shadowNormalOffset, 1.0)).xyz;
            gl_Position = mvp * world;
            gl_Position.z -= depthBias * gl_Position.w;
        }
        """;

    /// <summary>
    /// fogParams packs mode, start, end and density: mode 0 is linear, 1 exponential, 2 exponential
    /// squared. Linear fog from 10 to 50 leaves half the colour at distance 30. lampPosition.w is
    /// the range, and falloff is squared, so a lamp gives a quarter of its light at half range.
    /// lampColor.w and lampDirection.w are the outer and inner cone cosines; an outer value of -1.5
    /// or less, which no cosine reaches, skips the cone. Dissolve hashes cells a twelfth of a unit
    /// wide, so whole cells vanish together. Shadows fade out over the map's outer 15 percent,
    /// hiding its border.
    /// </summary>
    public const string Fragment = """
        #version 330
        #define MAX_LAMPS 8
        in vec3 fragPosition;
        in vec2 fragTexCoord;
        in vec4 fragColor;
        in vec3 fragNormal;
        in vec3 fragShadow;
        uniform sampler2D texture0;
        uniform sampler2D shadowMap;
        uniform float shadowOn;
        uniform float shadowSoft;
        uniform float shadowTexels;
        uniform float shadowBias;
        uniform vec4 baseColor;
        uniform vec4 uvTransform;
        uniform vec3 emission;
        uniform float lit;
        uniform float cutoff;
        uniform vec3 ambient;
        uniform vec3 groundAmbient;
        uniform vec3 sunDirection;
        uniform vec3 sunColor;
        uniform int lampCount;
        uniform vec4 lampPosition[MAX_LAMPS];
        uniform vec4 lampColor[MAX_LAMPS];
        uniform vec4 lampDirection[MAX_LAMPS];
        uniform vec3 viewPosition;
        uniform vec4 fogColor;
        uniform vec4 fogParams;
        out vec4 finalColor;

        float hash(vec3 p)
        {
            p = fract(p * 0.3183099 + 0.1);
            p *= 17.0;
            return fract(p.x * p.y * p.z * (p.x + p.y + p.z));
        }

        float fogFactor(float distance)
        {
            if (fogColor.a < 0.5) return 1.0;
            if (fogParams.x < 0.5) return clamp((fogParams.z - distance) / max(fogParams.z - fogParams.y, 0.0001), 0.0, 1.0);
            float amount = fogParams.w * distance;
            if (fogParams.x < 1.5) return exp(-amount);
            return exp(-amount * amount);
        }

        float shadowTap(vec2 at, float depth)
        {
            return depth <= texture(shadowMap, at).r ? 1.0 : 0.0;
        }

        // 1 where the sun reaches this point, 0 in shadow; soft maps blend the four nearest texels' answers.
        float sunVisibility()
        {
            if (shadowOn < 0.5) return 1.0;
            vec3 p = fragShadow;
            if (p.x <= 0.0 || p.x >= 1.0 || p.y <= 0.0 || p.y >= 1.0 || p.z >= 1.0) return 1.0;
            float depth = p.z - shadowBias;
            float visible;
            if (shadowSoft > 0.5)
            {
                vec2 texel = p.xy * shadowTexels - 0.5;
                vec2 blend = fract(texel);
                vec2 corner = (floor(texel) + 0.5) / shadowTexels;
                float span = 1.0 / shadowTexels;
                float below = mix(shadowTap(corner, depth), shadowTap(corner + vec2(span, 0.0), depth), blend.x);
                float above = mix(shadowTap(corner + vec2(0.0, span), depth), shadowTap(corner + vec2(span, span), depth), blend.x);
                visible = mix(below, above, blend.y);
            }
            else
            {
                visible = shadowTap(p.xy, depth);
            }

            vec2 edge = abs(p.xy - 0.5) * 2.0;
            return mix(visible, 1.0, smoothstep(0.85, 1.0, max(edge.x, edge.y)));
        }

        vec3 lampLight(int i, vec3 normal)
        {
            vec3 toLamp = lampPosition[i].xyz - fragPosition;
            float distance = length(toLamp);
            vec3 direction = toLamp / max(distance, 0.0001);
            float falloff = clamp(1.0 - distance / lampPosition[i].w, 0.0, 1.0);
            falloff *= falloff;
            if (lampColor[i].w > -1.5)
            {
                float along = dot(-direction, lampDirection[i].xyz);
                falloff *= smoothstep(lampColor[i].w, lampDirection[i].w, along);
            }
            return lampColor[i].rgb * falloff * max(dot(normal, direction), 0.0);
        }

        void main()
        {
            vec4 texel = texture(texture0, fragTexCoord * uvTransform.xy + uvTransform.zw);
            vec4 surface = texel * baseColor * fragColor;
            if (cutoff > 0.0 && hash(floor(fragPosition * 12.0)) < cutoff) discard;
            vec3 color = surface.rgb;
            if (lit > 0.5)
            {
                vec3 normal = normalize(fragNormal);
                if (!gl_FrontFacing) normal = -normal;
                vec3 light = mix(groundAmbient, ambient, 0.5 + 0.5 * normal.y);
                float facing = dot(normal, -sunDirection);
                if (facing > 0.0) light += sunColor * facing * sunVisibility();
                for (int i = 0; i < lampCount; i++) light += lampLight(i, normal);
                color *= light;
            }
            color += emission;
            color = mix(fogColor.rgb, color, fogFactor(length(fragPosition - viewPosition)));
            finalColor = vec4(color, surface.a);
        }
        """;

    /// <summary>The shadow pass's vertex stage for meshes: where each vertex lands, nothing more.</summary>
    public const string DepthVertex = """
        #version 330
        in vec3 vertexPosition;
        layout(location = 10) in mat4 instanceTransform;
        uniform mat4 mvp;

        void main()
        {
            gl_Position = mvp * (instanceTransform * vec4(vertexPosition, 1.0));
        }
        """;

    /// <summary>The shadow pass writes depth only.</summary>
    public const string DepthFragment = """
        #version 330
        void main()
        {
        }
        """;
}
