namespace Desktop.Drawing;

/// <summary>GLSL of the scene shader: instanced meshes lit by a sun, a sky-and-ground ambient and a few lamps, with emission, dissolve and fog.</summary>
internal static class LitShaderSource
{
    public const int MaxLamps = 8;

    public const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        in mat4 instanceTransform;
        uniform mat4 mvp;
        uniform float outlineWidth;
        uniform float depthBias;
        out vec3 fragPosition;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        out vec3 fragNormal;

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
            gl_Position = mvp * world;
            gl_Position.z -= depthBias * gl_Position.w;
        }
        """;

    public const string Fragment = """
        #version 330
        #define MAX_LAMPS 8
        in vec3 fragPosition;
        in vec2 fragTexCoord;
        in vec4 fragColor;
        in vec3 fragNormal;
        uniform sampler2D texture0;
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
                light += sunColor * max(dot(normal, -sunDirection), 0.0);
                for (int i = 0; i < lampCount; i++) light += lampLight(i, normal);
                color *= light;
            }
            color += emission;
            color = mix(fogColor.rgb, color, fogFactor(length(fragPosition - viewPosition)));
            finalColor = vec4(color, surface.a);
        }
        """;
}
