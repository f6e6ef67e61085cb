namespace Ruv.Engine.Preferences;

/// <summary>Preferences kept in memory only (tests, or a host with nowhere to write).</summary>
public sealed class MemoryPreferenceStorage : IPreferenceStorage
{
    private Dictionary<string, int> stored = new(StringComparer.Ordinal);

    public int saveCount { get; private set; }

    public IReadOnlyDictionary<string, int> Load() => new Dictionary<string, int>(stored, StringComparer.Ordinal);

    public void Save(IReadOnlyDictionary<string, int> values)
    {
        stored = new Dictionary<string, int>(values, StringComparer.Ordinal);
        saveCount++;
    }
}
