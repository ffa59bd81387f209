namespace Brushwork.Engine.Rendering;

/// <summary>The local axis along which a renderer's fill grows.</summary>
public enum FillDirection
{
    Up,
    Forward,
}
