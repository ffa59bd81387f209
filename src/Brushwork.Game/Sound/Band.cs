namespace Brushwork.Game.Sound;

/// <summary>One sampler per instrument, for one piece: its notes are rendered once and forgotten with it.</summary>
internal sealed class Band
{
    public Sampler Piano { get; } = new(Instruments.ElectricPiano);

    public Sampler BrightPiano { get; } = new(Instruments.BrightPiano);

    public Sampler Pluck { get; } = new(Instruments.Pluck);

    public Sampler Pad { get; } = new(Instruments.Pad);

    public Sampler Bass { get; } = new(Instruments.Bass);

    public Sampler Bell { get; } = new(Instruments.Bell);

    public Sampler Chime { get; } = new(Instruments.Chime);

    public Sampler Horn { get; } = new(Instruments.Horn);

    public Sampler DroopingHorn { get; } = new(Instruments.DroopingHorn);
}
