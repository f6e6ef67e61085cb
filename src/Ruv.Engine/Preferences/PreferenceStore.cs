/*
 * Serves reads from a dictionary copied out of the storage once, in the constructor. A change goes
 * into that copy first and then the whole set is handed to Save, so later edits made directly in
 * the storage are not seen here.
 */
namespace Ruv.Engine.Preferences;

/// <summary>Persistent integer preferences: read with a default, write, delete. Every change is stored at once.</summary>
public sealed class PreferenceStore
{
    private readonly IPreferenceStorage storage;
    private readonly Dictionary<string, int> values;

    public PreferenceStore(IPreferenceStorage storage)
    {
        this.storage = storage;
        values = new Dictionary<string, int>(storage.Load(), StringComparer.Ordinal);
    }

    public bool HasKey(string key) => values.ContainsKey(key);

    public int GetInt(string key, int defaultValue = 0) => values.TryGetValue(key, out var value) ? value : defaultValue;

    public void SetInt(string key, int value)
    {
        // An unchanged value costs no save, but a missing key set to 0 is still stored.
        if (values.TryGetValue(key, out var old) && old == value)
            return;
        values[key] = value;
        storage.Save(values);
    }

    public void DeleteKey(string key)
    {
        if (values.Remove(key))
            storage.Save(values);
    }
}
