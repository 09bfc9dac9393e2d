namespace Desktop.Drawing;

/// <summary>
/// GLSL of the figure limbs' vertex stage (the fragment stage is the scene shader's). Each instance is one limb, packed
/// into the instance matrix's columns: start and its radius, end and its radius, colour, a direction across the limb;
/// see <see cref="LimbInstances"/>.
/// </summary>
internal static class LimbShaderSource
{
    public const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        layout(location = 10) in mat4 instanceTransform;
        uniform mat4 mvp;
        uniform mat4 shadowMatrix;
        uniform float shadowNormalOffset;
        out vec3 fragPosition;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        out vec3 fragNormal;
        out vec3 fragShadow;

        void main()
        {
            vec3 start = instanceTransform[0].xyz;
            vec3 end = instanceTransform[1].xyz;
            vec3 span = end - start;
            float reach = length(span);
            vec3 along = reach > 1e-5 ? span / reach : vec3(0.0, 1.0, 0.0);
            vec3 side = instanceTransform[3].xyz;
            vec3 front = cross(side, along);
            float endShare = vertexTexCoord.y;
            float radius = mix(instanceTransform[0].w, instanceTransform[1].w, endShare);
            vec3 center = mix(start, end, endShare);
            vec3 normal = side * vertexNormal.x + along * vertexNormal.y + front * vertexNormal.z;
            vec3 world = center + radius * (side * vertexPosition.x + along * vertexPosition.y + front * vertexPosition.z);
            fragPosition = world;
            fragNormal = normal;
            fragTexCoord = vertexTexCoord;
            fragColor = instanceTransform[2];
            fragShadow = (shadowMatrix * vec4(world + normal * shadowNormalOffset, 1.0)).xyz;
            gl_Position = mvp * vec4(world, 1.0);
        }
        """;
}
