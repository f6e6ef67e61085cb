namespace Ruv.Engine.Preferences;

/// <summary>Where integer preferences live between runs; the host stores them in a file.</summary>
public interface IPreferenceStorage
{
    /// <summary>The stored values; of a damaged store, those that can still be read (the storage reports the rest).</summary>
    IReadOnlyDictionary<string, int> Load();

    /// <summary>Stores the whole set so that an interrupted write never leaves a broken store.</summary>
    void Save(IReadOnlyDictionary<string, int> values);
}
