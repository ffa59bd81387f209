/*
 * Holds the GLSL source of a vertex and fragment pair that are meant to be linked together. The
 * vertex stage passes on position, normal, texture coordinates and two coordinates along the mesh;
 * the fragment stage uses them to light the surface, paint it up to fillValue and add an optional
 * outline. The out names of the first must match the in names of the second.
 */
namespace Brushwork.Desktop.Host;

/// <summary>The world's lit shader (GLSL 330): one directional light, soft ambient, and the surfaces' fill and outline.</summary>
internal static class Shaders
{
    /// <summary>
    /// The fill coordinates come from the untransformed vertex, so they run from 0 to 1 whatever
    /// the object's size or rotation. With fillAxis 1, z = -0.5 gives 0 and z = 0.5 gives 1; any
    /// other value fills along y.
    /// </summary>
    public const string LitVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform int fillAxis;
        out vec3 fragPos;
        out vec3 fragNormal;
        out vec2 fragUV;
        out float fillCoord;
        out float acrossCoord;
        void main()
        {
            fragPos = vec3(matModel * vec4(vertexPosition, 1.0));
            fragNormal = normalize(mat3(matNormal) * vertexNormal);
            fragUV = vertexTexCoord;
            // Unit meshes span -0.5..0.5: walls fill from the floor up, tiles along their length.
            fillCoord = (fillAxis == 1 ? vertexPosition.z : vertexPosition.y) + 0.5;
            acrossCoord = (fillAxis == 1 ? vertexPosition.x : vertexPosition.x + vertexPosition.z) + 0.5;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// Where fillCoord is below the edge, paintColor replaces colDiffuse. At fillValue 0.5 the edge
    /// ripples between 0.488 and 0.512; at 0 nothing is painted, and at 1 the ripple and wet
    /// highlight are gone. The fwidth term softens the edge by about a pixel at any distance. With
    /// a unit lightDir pointing towards the light, brightness runs from 0.42 to 1. The outline adds
    /// a rim glow and a border some 2 to 3.5 pixels wide along the edges of the texture
    /// coordinates.
    /// </summary>
    public const string LitFragment = """
        #version 330
        in vec3 fragPos;
        in vec3 fragNormal;
        in vec2 fragUV;
        in float fillCoord;
        in float acrossCoord;
        uniform vec4 colDiffuse;
        uniform vec4 paintColor;
        uniform float fillValue;
        uniform int _outline;
        uniform vec3 lightDir;
        uniform vec3 viewPos;
        uniform float time;
        out vec4 finalColor;
        void main()
        {
            vec3 n = normalize(fragNormal);
            float ndl = max(dot(n, lightDir), 0.0);
            // A wet, slightly wavy edge reads as paint going on rather than a hard wipe.
            float wave = 0.012 * sin(acrossCoord * 18.0 + time * 3.0);
            float edge = fillValue + (fillValue > 0.0 && fillValue < 1.0 ? wave : 0.0);
            float e = max(fwidth(fillCoord), 0.002);
            float painted = fillValue <= 0.0 ? 0.0 : 1.0 - smoothstep(edge - e, edge + e, fillCoord);
            float wet = painted * (1.0 - smoothstep(0.0, 0.05, edge - fillCoord)) * step(fillValue, 0.999);
            vec3 base = mix(colDiffuse.rgb, paintColor.rgb, painted);
            vec3 col = base * (0.42 + 0.58 * ndl) + wet * 0.12;
            if (_outline != 0)
            {
                float rim = pow(1.0 - max(dot(n, normalize(viewPos - fragPos)), 0.0), 3.0);
                vec2 d = min(fragUV, 1.0 - fragUV) / max(fwidth(fragUV), vec2(1e-5));
                float border = 1.0 - smoothstep(2.0, 3.5, min(d.x, d.y));
                vec3 hi = vec3(1.0, 0.85, 0.15);
                col = mix(col + hi * rim * 0.6, hi, border);
            }
            finalColor = vec4(col, colDiffuse.a);
        }
        """;
}
