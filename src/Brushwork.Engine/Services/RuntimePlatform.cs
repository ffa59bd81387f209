namespace Brushwork.Engine.Services;

/// <summary>The platform the game believes it runs on; tests can pick iOS to reach its branch.</summary>
public enum RuntimePlatform
{
    Desktop,
    Android,
    Ios,
}
