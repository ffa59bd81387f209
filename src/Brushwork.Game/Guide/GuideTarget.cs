namespace Brushwork.Game.Guide;

/// <summary>Where the guide points the painter, if anywhere.</summary>
public enum GuideTarget
{
    /// <summary>The painter has something to work with, or the level is over: the guide is hidden.</summary>
    None,

    /// <summary>The station that is usable now, for an empty-handed painter.</summary>
    ActiveStation,

    /// <summary>The doorway of the room being worked, for a painter carrying a load outside it.</summary>
    Doorway,

    /// <summary>The upgrade station, the first time an upgrade can be paid for.</summary>
    UpgradeStation,
}
