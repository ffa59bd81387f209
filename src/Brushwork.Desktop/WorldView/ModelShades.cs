namespace Brushwork.Desktop.WorldView;

/// <summary>The fixed colours of the models' parts; the parts marked as accents take the renderer's colour instead.</summary>
internal static class ModelShades
{
    public static readonly Shade Skin = Shade.Fixed("F2C29B");
    public static readonly Shade Shirt = Shade.Fixed("F6F3EC");
    public static readonly Shade Shoe = Shade.Fixed("5A3B2B");
    public static readonly Shade Cap = Shade.Fixed("E4574B");
    public static readonly Shade Hair = Shade.Fixed("6B4A3A");
    public static readonly Shade Ink = Shade.Fixed("2B2B33");
    public static readonly Shade Metal = Shade.Fixed("C9D1DA");
    public static readonly Shade DarkMetal = Shade.Fixed("7C8694");
    public static readonly Shade Trim = Shade.Fixed("F4F0E8");
    public static readonly Shade Wood = Shade.Fixed("B58D5F");
}
