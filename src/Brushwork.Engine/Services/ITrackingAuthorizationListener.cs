namespace Brushwork.Engine.Services;

/// <summary>Hears the answer to the tracking question: exactly one of the four, once.</summary>
public interface ITrackingAuthorizationListener
{
    void OnTrackingNotDetermined();

    void OnTrackingRestricted();

    void OnTrackingDenied();

    void OnTrackingAuthorized();
}
