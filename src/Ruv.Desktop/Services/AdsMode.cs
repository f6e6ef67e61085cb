namespace Ruv.Desktop.Services;

/// <summary>How the desktop's stand-in for the advertising service behaves (the --ads option).</summary>
public enum AdsMode
{
    /// <summary>A house advertisement is ready a moment after start and after each showing.</summary>
    House,
    /// <summary>No advertisement is ever ready.</summary>
    None,
    /// <summary>Advertisements are ready, but every showing fails.</summary>
    Fail,
}
