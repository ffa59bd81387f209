/*
 * Looks up a lit shader's uniform locations by name once, then uploads the light, camera, fog and
 * shadow values through them. WorldRenderer holds one instance for the surface shader and one for
 * the object shader, and calls Set on both with the same arguments before drawing, so both are lit
 * alike.
 */
using System.Numerics;
using Raylib_cs;

namespace Brushwork.Desktop.WorldView;

/// <summary>The uniforms both lit shaders share, set once a picture.</summary>
internal readonly struct SharedUniforms
{
    private readonly Shader shader;
    private readonly int light;
    private readonly int view;
    private readonly int sky;
    private readonly int groundLight;
    private readonly int sun;
    private readonly int fogRange;
    private readonly int fogColor;
    private readonly int clock;
    private readonly int viewRect;
    private readonly int shadows;
    private readonly int shadowTexel;
    private readonly int lightViewProjection;
    private readonly int shadeTint;

    /// <summary>
    /// A name the shader lacks gives location -1, which Raylib skips on upload, so the shadow names
    /// may be absent.
    /// </summary>
    public SharedUniforms(Shader shader)
    {
        this.shader = shader;
        light = Raylib.GetShaderLocation(shader, "lightDir");
        view = Raylib.GetShaderLocation(shader, "viewPos");
        sky = Raylib.GetShaderLocation(shader, "skyColor");
        groundLight = Raylib.GetShaderLocation(shader, "groundColor");
        sun = Raylib.GetShaderLocation(shader, "sunColor");
        fogRange = Raylib.GetShaderLocation(shader, "fogRange");
        fogColor = Raylib.GetShaderLocation(shader, "fogColor");
        clock = Raylib.GetShaderLocation(shader, "time");
        viewRect = Raylib.GetShaderLocation(shader, "viewRect");
        shadows = Raylib.GetShaderLocation(shader, "shadowMap");
        shadowTexel = Raylib.GetShaderLocation(shader, "shadowTexel");
        lightViewProjection = Raylib.GetShaderLocation(shader, "lightVP");
        shadeTint = Raylib.GetShaderLocation(shader, "shadeTint");
    }

    /// <summary>
    /// The rect is in pixels counted from the window's bottom: in a window 1080 high, a view at top
    /// 100 and 600 tall has y 380.
    /// </summary>
    public void Set(Vector3 eye, float time, Vector4 rect, float distance, ShadowMap? map)
    {
        // The matrix sent is the one from the map's last Begin, so the depth pass comes first; the
        // texture stays bound until ShadowMap.Unbind.
        map?.Bind(shader, shadows, shadowTexel, lightViewProjection);
        Raylib.SetShaderValue(shader, light, WorldPalette.LightDirection, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, view, eye, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, sky, WorldPalette.SkyLight, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, groundLight, WorldPalette.GroundLight, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, sun, WorldPalette.SunLight, ShaderUniformDataType.Vec3);
        if (map is not null)
        {
            Raylib.SetShaderValue(shader, shadeTint, WorldPalette.ShadeTint, ShaderUniformDataType.Vec3);
        }
        // Measured from the ground point the camera looks at: a distance of 20 gives 24 and 60.
        Raylib.SetShaderValue(shader, fogRange, new Vector2(distance + 4, distance + 40), ShaderUniformDataType.Vec2);
        Raylib.SetShaderValue(shader, fogColor, WorldPalette.Haze, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, clock, time, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(shader, viewRect, rect, ShaderUniformDataType.Vec4);
    }
}
