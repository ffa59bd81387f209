namespace Brushwork.Desktop.WorldView;

/// <summary>
/// One ring of a lathe: where it is (radius, height), its outward normal in the (radius, height) plane, an
/// optional colour of its own, and whether the band above it is left out (a hard edge between two rings).
/// </summary>
internal readonly record struct Ring(float Radius, float Y, float NormalRadial, float NormalY, Shade? Colour = null, bool BreakAfter = false);
