namespace Brushwork.Engine.Services;

/// <summary>What a player can answer when asked whether the game may track them.</summary>
public enum TrackingAnswer
{
    NotDetermined,
    Restricted,
    Denied,
    Authorized,
}
