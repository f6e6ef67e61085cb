namespace Ruv.Game.Core;

/// <summary>The keys of the persistent integer preferences.</summary>
internal static class PrefKeys
{
    public const string PersonalBest = "RuvPersonalBest";
    public const string OptionsSounds = "RuvOptionsSounds";
    public const string OptionsMusic = "RuvOptionsMusic";
    public const string Hat = "RuvHat";
    public const string Top = "RuvTop";
    public const string Bottom = "RuvBottom";
    public const string SoundVolume = "RuvSoundVolume";
    public const string MusicVolume = "RuvMusicVolume";
    public const string ReduceFlashing = "RuvReduceFlashing";
    /// <summary>The score of the run whose log is kept as the player's best.</summary>
    public const string BestRunScore = "RuvBestRunScore";
}
