/*
 * Holds the GLSL as constant strings, with Lighting, SurfaceOutputs and Skinning pasted into the
 * vertex shaders that need them. InstancedVertex and ObjectVertex both feed SurfaceFragment, so
 * their outputs must match its inputs in name, type and flatness. The two depth shaders go with
 * DepthFragment, and HullVertex with HullFragment. WithShadows has to be applied to both halves of
 * a surface program, since each declares the shadow varyings only under SHADOWS. It looks for the
 * version line followed by a bare line feed, so these literals need LF line endings.
 */
namespace Brushwork.Desktop.WorldView;

/// <summary>
/// The world's shaders (GLSL 330). Light is worked out per vertex (hemisphere ambient, a wrapped sun, a rim
/// and darkening towards the floor): on a software renderer the triangles and the fragments are what cost,
/// and flat box faces lose nothing by it. The fragment shader paints the fill with its wet, wavy edge, lays
/// the boards, the skirting and the carpet's border, draws bevel lines along face edges and the highlight.
/// </summary>
internal static class Shaders
{
    /// <summary>
    /// Where every instanced shader takes its instance matrix (and the three attributes after it). Raylib sets a
    /// per-instance divisor on those attributes in the mesh's vertex array and never clears it, so two instanced
    /// shaders drawing one mesh must agree, or the second reads its normals and UVs once per instance.
    /// </summary>
    public const int InstanceLocation = 8;

    /// <summary>How many bones the per-object shader takes; bone 0 never moves.</summary>
    public const int Bones = Models.BoneCount;

    /// <summary>
    /// Callers pass shade a unit normal and a world position, and it writes the lighting outputs.
    /// The wrapped sun still gives 0.25 at a right angle to the light and reaches zero at a dot
    /// product of −1/3. Darkening spares faces with n.y of 0.7 or more; on a wall at height 0.8 it
    /// gives mix(0.6, 1.0, 0.5) = 0.8, and from 1.6 up nothing. Fog stops at 0.7, so far surfaces
    /// keep some of their own colour. With SHADOWS the sun travels apart from the ambient light,
    /// because the fragment shader must be able to dim it alone.
    /// </summary>
    private const string Lighting = """
        uniform vec3 lightDir;          // towards the light
        uniform vec3 viewPos;
        uniform vec3 skyColor;
        uniform vec3 groundColor;
        uniform vec3 sunColor;
        uniform vec2 fogRange;
        out vec3 vLight;
        out float vRim;
        out float vFog;
        flat out float vUp;

        #ifdef SHADOWS
        uniform mat4 lightVP;
        out vec4 vLightPos;
        out vec4 vSun;                  // the sun's light, and how much a shadow may take of it
        #endif

        void shade(vec3 n, vec3 wp)
        {
            vUp = n.y;
            float ndl = dot(n, lightDir);
            // Whatever stands on the floor darkens towards it.
            float ao = n.y < 0.7 ? mix(0.6, 1.0, clamp(wp.y / 1.6, 0.0, 1.0)) : 1.0;
            vec3 ambient = mix(groundColor, skyColor, n.y * 0.5 + 0.5) * ao;
            vec3 sun = sunColor * clamp(ndl * 0.75 + 0.25, 0.0, 1.0);
        #ifdef SHADOWS
            // Faces turned from the sun keep their little wrapped light: a shadow test there only speckles.
            vLight = ambient;
            vSun = vec4(sun, smoothstep(0.0, 0.25, ndl));
            vLightPos = lightVP * vec4(wp, 1.0);
        #else
            vLight = ambient + sun;
        #endif
            vRim = pow(1.0 - clamp(dot(n, normalize(viewPos - wp)), 0.0, 1.0), 3.0) * 0.25 * ao;
            vFog = smoothstep(fogRange.x, fogRange.y, length(viewPos - wp)) * 0.7;
        }
        """;

    /// <summary>
    /// Flat values come from one vertex of each triangle; GLSL demands that for the integer flags.
    /// Flag bit 1 marks the target, the next two bits give the surface kind, and 8 makes an
    /// instance fill along z. InstancedVertex unpacks flags and flash from M[3][3]: 13.5 less 1 is
    /// 12.5, so flags 12 (floor boards, filling along z) and flash 0.5. Flash must stay below 1
    /// there, or it would carry into the flags. Pieces join without a line break, so none may end
    /// in a // comment or begin with a # directive unless a newline is added between them.
    /// </summary>
    private const string SurfaceOutputs = """
        out vec2 fragUV;
        out float fillCoord;
        out float acrossCoord;
        flat out vec3 vBase;
        flat out vec3 vPaint;
        flat out float vFill;
        flat out int vFlags;
        flat out float vFlash;
        flat out float vAlpha;
        """;

    /// <summary>
    /// Boxes, walls and floors, many at once: each instance's bottom matrix row carries its fill, bare and
    /// paint colours (24-bit, exact in a float) and its flags plus flash (whole and fractional part).
    /// </summary>
    public const string InstancedVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        layout(location = 8) in mat4 instanceTransform;  // the same in every instanced shader: see InstanceLocation
        uniform mat4 mvp;
        """ + SurfaceOutputs + Lighting + """

        vec3 unpackRgb(float f) { int c = int(f + 0.5); return vec3((c >> 16) & 255, (c >> 8) & 255, c & 255) / 255.0; }

        void main()
        {
            mat4 M = instanceTransform;
            float code = M[3][3] - 1.0;
            int flags = int(floor(code + 0.0005));
            vFlags = flags;
            vFlash = clamp(code - float(flags), 0.0, 1.0);
            vFill = M[0][3];
            vBase = unpackRgb(M[1][3]);
            vPaint = unpackRgb(M[2][3]);
            vAlpha = 1.0;
            M[0][3] = 0.0; M[1][3] = 0.0; M[2][3] = 0.0; M[3][3] = 1.0;
            vec4 wp = M * vec4(vertexPosition, 1.0);
            gl_Position = mvp * wp;
            bool forward = (flags & 8) != 0;
            // Unit meshes: walls fill from the floor up, floors along their length, the wave runs across.
            fillCoord = (forward ? vertexPosition.z : vertexPosition.y) + 0.5;
            acrossCoord = forward ? wp.x * 0.5 : wp.x + wp.z;
            fragUV = vertexTexCoord;
            // Boxes only: a scaled box's face normals keep their direction.
            shade(normalize(mat3(M) * vertexNormal), wp.xyz);
        }
        """;

    /// <summary>
    /// Bone b uses rows 3b to 3b+2, so the roller, bone 7, takes 21 to 23, the last of the array;
    /// the size 24 is written out here and must grow with Models.BoneCount. Object, depth and hull
    /// shaders share these functions, so each needs the same rows set for body, shadow and outline
    /// to agree. Rows of zeros, as for the hidden roller, send its vertices to one point, and its
    /// triangles cover no pixels. Normals use the matrix without an inverse transpose, exact in
    /// direction for turns and even scaling, and may come back without unit length.
    /// </summary>
    private const string Skinning = """
        uniform vec4 bones[24];          // 8 bones, 3 rows of an affine matrix each

        vec3 bonePoint(int b, vec3 p)
        {
            if (b == 0) { return p; }
            vec4 q = vec4(p, 1.0);
            return vec3(dot(bones[b * 3], q), dot(bones[b * 3 + 1], q), dot(bones[b * 3 + 2], q));
        }

        vec3 boneNormal(int b, vec3 n)
        {
            if (b == 0) { return n; }
            return vec3(dot(bones[b * 3].xyz, n), dot(bones[b * 3 + 1].xyz, n), dot(bones[b * 3 + 2].xyz, n));
        }
        """;

    /// <summary>
    /// One object per draw: procedural models whose vertex colours are fixed, or shades of the renderer's
    /// colour (alpha 0) or of its paint (alpha ½); texcoord2 holds the bone and the fill coordinate.
    /// </summary>
    public const string ObjectVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        in vec2 vertexTexCoord2;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec4 colDiffuse;
        uniform vec4 paintColor;
        uniform float fillValue;
        uniform int flags;
        uniform float flash;
        """ + SurfaceOutputs + Lighting + Skinning + """

        void main()
        {
            int b = int(vertexTexCoord2.x + 0.5);
            vec3 lp = bonePoint(b, vertexPosition);
            vec3 ln = boneNormal(b, vertexNormal);
            vec3 wp = vec3(matModel * vec4(lp, 1.0));
            gl_Position = mvp * vec4(lp, 1.0);
            float mode = vertexColor.a;
            vec3 shadeOf = vertexColor.rgb * 2.0;
            vBase = mode > 0.75 ? vertexColor.rgb : (mode > 0.25 ? shadeOf * paintColor.rgb : shadeOf * colDiffuse.rgb);
            vFill = mode < 0.25 ? fillValue : 0.0;
            vPaint = paintColor.rgb;
            vFlags = flags;
            vFlash = flash;
            vAlpha = colDiffuse.a;
            fillCoord = vertexTexCoord2.y;
            acrossCoord = wp.x + wp.z;
            fragUV = vertexTexCoord;
            shade(normalize(mat3(matNormal) * ln), wp);
        }
        """;

    /// <summary>
    /// The order of steps matters, as later ones cover earlier ones: bare surface, fill, rug,
    /// skirting, light, edge line, target, flash, fog, then darkened corners, down to 0.8 at the
    /// very corner. At a fill of 0.5 the edge waves between 0.488 and 0.512 with a wet band 0.05
    /// deep behind it; at 1 both stop. Upward faces of walls stay bare. The floor on fw keeps the
    /// divisions by it finite. Points outside the shadow map count as lit; inside, nine samples of
    /// four taps make 36 texture reads per fragment, the main cost to weigh when changing them.
    /// </summary>
    public const string SurfaceFragment = """
        #version 330
        in vec2 fragUV;
        in float fillCoord;
        in float acrossCoord;
        in vec3 vLight;
        in float vRim;
        in float vFog;
        flat in float vUp;
        flat in vec3 vBase;
        flat in vec3 vPaint;
        flat in float vFill;
        flat in int vFlags;
        flat in float vFlash;
        flat in float vAlpha;
        uniform float time;
        uniform vec3 skyColor;
        uniform vec3 fogColor;
        uniform vec4 viewRect;          // the view in window pixels: x, y from the bottom left, width, height
        out vec4 finalColor;

        #ifdef SHADOWS
        in vec4 vLightPos;
        in vec4 vSun;
        uniform sampler2D shadowMap;
        uniform float shadowTexel;

        uniform vec3 shadeTint;

        // Four taps weighted bilinearly: a soft edge one texel wide.
        float sunTaps(vec2 at, float z)
        {
            vec2 t = at / shadowTexel - 0.5;
            vec2 f = fract(t);
            vec2 b = (floor(t) + 0.5) * shadowTexel;
            float s00 = step(z, texture(shadowMap, b).r);
            float s10 = step(z, texture(shadowMap, b + vec2(shadowTexel, 0.0)).r);
            float s01 = step(z, texture(shadowMap, b + vec2(0.0, shadowTexel)).r);
            float s11 = step(z, texture(shadowMap, b + vec2(shadowTexel)).r);
            return mix(mix(s00, s10, f.x), mix(s01, s11, f.x), f.y);
        }

        // Nine of those over a few texels: a penumbra wide enough that the map's texels never show as steps.
        float sunVisibility()
        {
            vec3 p = vLightPos.xyz / vLightPos.w * 0.5 + 0.5;
            if (p.x <= 0.0 || p.x >= 1.0 || p.y <= 0.0 || p.y >= 1.0) { return 1.0; }
            float z = p.z - 0.0007;
            float sum = 0.0;
            for (int i = -1; i <= 1; i++)
            {
                for (int j = -1; j <= 1; j++)
                {
                    sum += sunTaps(p.xy + vec2(float(i), float(j)) * shadowTexel * 1.5, z);
                }
            }

            return sum / 9.0;
        }
        #endif

        void main()
        {
            int kind = (vFlags >> 1) & 3;   // 0 plain, 1 wall, 2 floor boards
            vec2 fw = max(fwidth(fragUV), vec2(1e-5));
            bool side = abs(vUp) < 0.5;
            vec3 bare = vBase;
            if (kind == 2)
            {
                // Boards along the floor's length, their joints staggered, each a little different.
                float across = fragUV.x * 4.0;
                float board = floor(across);
                float fu = fract(across);
                float along = fragUV.y + fract(board * 0.37 + 0.2);
                float fv = fract(along);
                float tone = fract(sin(board * 12.9898 + floor(along) * 78.233) * 43758.5453);
                bare *= 0.95 + 0.08 * tone;
                bare *= 1.0 + 0.03 * sin(fragUV.y * 40.0 + board * 2.1 + sin(fragUV.y * 7.0 + board) * 1.7);
                float seam = min(min(fu, 1.0 - fu) / (fw.x * 4.0), min(fv, 1.0 - fv) / fw.y);
                // Seams fade out where boards are only a few pixels wide, or they would shimmer.
                float near = smoothstep(3.0, 7.0, 1.0 / (fw.x * 4.0));
                bare *= mix(1.0, mix(0.84, 1.0, smoothstep(0.4, 1.4, seam)), near);
            }

            // The fill, with a wet, wavy edge while it moves.
            float painted = 0.0;
            float wet = 0.0;
            float e = 0.002;
            if (vFill > 0.0)
            {
                e = max(fwidth(fillCoord), 0.002);
                float edge = vFill;
                if (vFill < 1.0)
                {
                    edge += 0.012 * sin(acrossCoord * 18.0 + time * 3.0);
                    wet = 1.0 - smoothstep(0.0, 0.05, edge - fillCoord);
                }

                painted = (kind == 1 && vUp > 0.5) ? 0.0 : 1.0 - smoothstep(edge - e, edge + e, fillCoord);
                wet *= painted;
            }

            vec3 paint = vPaint;
            if (kind == 2 && painted > 0.0)
            {
                // A rug: a darker rim and a light band inside it.
                vec2 d = min(fragUV, 1.0 - fragUV);
                float inset = min(d.x, d.y);
                paint *= mix(0.8, 1.0, smoothstep(0.025, 0.035, inset));
                paint *= 1.0 + 0.1 * (smoothstep(0.05, 0.06, inset) - smoothstep(0.075, 0.085, inset));
            }

            vec3 albedo = mix(bare, paint, painted);
            if (kind == 1 && side)
            {
                // The skirting board stays white over the paint, a shadow line along its top.
                float f = max(fwidth(fillCoord), 0.002);
                float s = 1.0 - smoothstep(0.052 - f, 0.052 + f, fillCoord);
                albedo = mix(albedo, vec3(0.96, 0.95, 0.92), s);
                albedo *= 1.0 - 0.22 * (1.0 - smoothstep(0.0, 1.6, abs(fillCoord - 0.055) / f));
            }

        #ifdef SHADOWS
            // Shade under a sky is never black, and a little blue: a shadow takes most of the sun, and its warmth.
            float sunLeft = mix(1.0, sunVisibility(), vSun.a);
            vec3 light = vLight + vSun.rgb * mix(shadeTint * 0.35, vec3(1.0), sunLeft);
        #else
            vec3 light = vLight;
        #endif
            vec3 col = albedo * light + vRim * skyColor + wet * 0.12;

            // A soft light line along every face edge.
            vec2 dpx = min(fragUV, 1.0 - fragUV) / fw;
            float edgePx = min(dpx.x, dpx.y);
            col = mix(col, col * (vUp > 0.5 ? 1.2 : 1.1) + 0.03, (1.0 - smoothstep(0.0, 2.2, edgePx)) * 0.75);

            if ((vFlags & 1) != 0)
            {
                // The target: a yellow border that breathes, and a glow at the rim.
                vec3 hi = vec3(1.0, 0.84, 0.2);
                float pulse = 0.8 + 0.2 * sin(time * 6.0);
                col = mix(col + hi * vRim * 2.4 * pulse, hi, (1.0 - smoothstep(2.0, 3.5, edgePx)) * pulse);
            }

            if (vFlash > 0.0) { col = mix(col, vec3(1.0, 0.98, 0.9), vFlash * 0.55); }
            col = mix(col, fogColor, vFog);
            vec2 q = (gl_FragCoord.xy - viewRect.xy) / viewRect.zw - 0.5;
            col *= 1.0 - 0.4 * dot(q, q);
            finalColor = vec4(col, vAlpha);
        }
        """;

    /// <summary>The same shader with the sun's shadows looked up in a shadow map (for graphics cards).</summary>
    public static string WithShadows(string source) => source.Replace("#version 330\n", "#version 330\n#define SHADOWS\n", StringComparison.Ordinal);

    /// <summary>Depth only, for the shadow map: the instanced surfaces.</summary>
    public const string InstancedDepthVertex = """
        #version 330
        in vec3 vertexPosition;
        layout(location = 8) in mat4 instanceTransform;  // the same in every instanced shader: see InstanceLocation
        uniform mat4 mvp;
        void main()
        {
            mat4 M = instanceTransform;
            M[0][3] = 0.0; M[1][3] = 0.0; M[2][3] = 0.0; M[3][3] = 1.0;
            gl_Position = mvp * (M * vec4(vertexPosition, 1.0));
        }
        """;

    /// <summary>Depth only, for the shadow map: one object, its bones followed.</summary>
    public const string ObjectDepthVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord2;
        uniform mat4 mvp;
        """ + Skinning + """

        void main()
        {
            gl_Position = mvp * vec4(bonePoint(int(vertexTexCoord2.x + 0.5), vertexPosition), 1.0);
        }
        """;

    /// <summary>
    /// The empty body is enough: depth comes from gl_Position and no colour is written. For
    /// sunVisibility to compare like with like, this pass must be drawn with the same light matrix
    /// that the surface shaders receive as lightVP. InstancedDepthVertex also has to reset the
    /// matrix's bottom row, because the packed fill, colours and flags there would otherwise
    /// distort w and with it the shape of the shadow.
    /// </summary>
    public const string DepthFragment = """
        #version 330
        void main() { }
        """;

    /// <summary>The painter's ink outline: the skinned mesh pushed out a fixed number of pixels, its back faces drawn.</summary>
    public const string HullVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec2 vertexTexCoord2;
        uniform mat4 mvp;
        uniform vec2 screenSize;
        uniform float outlinePx;
        """ + Skinning + """

        void main()
        {
            int b = int(vertexTexCoord2.x + 0.5);
            vec3 lp = bonePoint(b, vertexPosition);
            vec3 ln = boneNormal(b, vertexNormal);
            vec4 c = mvp * vec4(lp, 1.0);
            vec4 c2 = mvp * vec4(lp + ln * 0.02, 1.0);
            vec2 d = (c2.xy / c2.w - c.xy / c.w) * screenSize;
            float l = length(d);
            if (l > 1e-5) { c.xy += d / l * (2.0 * outlinePx / screenSize) * c.w; }
            c.z += 0.0005 * c.w;
            gl_Position = c;
        }
        """;

    /// <summary>
    /// One flat colour, without light, fog or flash. The width comes from HullVertex: it projects a
    /// second point 0.02 along the normal to find the direction on screen, then moves the vertex by
    /// 2 × outlinePx / screenSize, since clip space spans 2 across the screen. For 2 pixels on a
    /// width of 1000 that is 0.004. Multiplying by c.w cancels the perspective divide, so the line
    /// keeps its width at any distance. The length check avoids dividing by zero when the normal
    /// points straight at the camera or a hidden bone has zeroed it, and the small push in z leaves
    /// the figure in front of its outline.
    /// </summary>
    public const string HullFragment = """
        #version 330
        uniform vec4 colDiffuse;
        out vec4 finalColor;
        void main() { finalColor = colDiffuse; }
        """;
}
