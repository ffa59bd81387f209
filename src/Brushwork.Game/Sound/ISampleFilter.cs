namespace Brushwork.Game.Sound;

/// <summary>Something with memory that turns one input sample into one output sample.</summary>
internal interface ISampleFilter
{
    double Next(double input);
}
