namespace Brushwork.Desktop.Graphics;

/// <summary>
/// How many shapes, meshes, billboards, texts and textures the renderers have handed to the graphics library,
/// for <c>--measure-frames</c>. Only the window's one thread draws, so a plain counter does.
/// </summary>
internal static class DrawCalls
{
    public static long Count;
}
