/*
 * Holds the two GLSL stages that SkyDrawer compiles; the uniform names are a contract with its
 * constructor.
 */
namespace Desktop.Drawing;

/// <summary>GLSL of the sky: a vertical gradient by view direction, blended over a tint and scaled by exposure.</summary>
internal static class SkyShaderSource
{
    /// <summary>
    /// Passes the rectangle through Raylib's mvp; the view ray is built per pixel in the other
    /// stage.
    /// </summary>
    public const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 mvp;

        void main()
        {
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// The viewport's centre gives ndc 0 and so the forward direction. Powers below 1 make the
    /// colour leave the horizon quickly: at height 0.5 the mix is 0.66 towards the top, at -0.5 it
    /// is 0.76 towards the bottom.
    /// </summary>
    public const string Fragment = """
        #version 330
        uniform vec4 viewport;
        uniform vec3 forward;
        uniform vec3 right;
        uniform vec3 up;
        uniform vec3 topColor;
        uniform vec3 horizonColor;
        uniform vec3 bottomColor;
        uniform vec3 tint;
        uniform float blend;
        uniform float exposure;
        out vec4 finalColor;

        void main()
        {
            vec2 ndc = (gl_FragCoord.xy - viewport.xy) / viewport.zw * 2.0 - 1.0;
            vec3 direction = normalize(forward + ndc.x * right + ndc.y * up);
            float height = direction.y;
            vec3 gradient = height >= 0.0
                ? mix(horizonColor, topColor, pow(clamp(height, 0.0, 1.0), 0.6))
                : mix(horizonColor, bottomColor, pow(clamp(-height, 0.0, 1.0), 0.4));
            finalColor = vec4(mix(tint, gradient, blend) * exposure, 1.0);
        }
        """;
}
