namespace Ruv.Engine.Preferences;

/// <summary>Where integer preferences live between runs; the host stores them in a file.</summary>
public interface IPreferenceStorage
{
    /// <summary>The stored values; an unreadable store gives an empty set (the storage reports why).</summary>
    IReadOnlyDictionary<string, int> Load();

    /// <summary>Stores the whole set so that an interrupted write never leaves a broken store.</summary>
    void Save(IReadOnlyDictionary<string, int> values);
}
