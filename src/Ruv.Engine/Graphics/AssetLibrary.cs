/*
 * Keeps each kind of asset in its own name table, so a sheet and a sound may share a name. The
 * typed methods pass through the shared Add and Get, which hold the rules for duplicate and
 * missing names. Textures sit apart in a plain list.
 */
using Ruv.Engine.Animation;
using Ruv.Engine.Audio;
using Ruv.Engine.UI;

namespace Ruv.Engine.Graphics;

/// <summary>
/// Every picture, sound, animation and font the game can load by name. Content fills it once at
/// start-up; components look things up by name at run time (sheets by sheet name, for example).
/// </summary>
public sealed class AssetLibrary
{
    /// <summary>
    /// Ordinal comparison makes names case-sensitive: "Hat" and "hat" are two entries.
    /// </summary>
    private readonly Dictionary<string, SpriteSheet> sheets = new(StringComparer.Ordinal);
    private readonly Dictionary<string, AudioClip> sounds = new(StringComparer.Ordinal);
    private readonly Dictionary<string, AnimatorController> controllers = new(StringComparer.Ordinal);
    private readonly Dictionary<string, BitmapFont> fonts = new(StringComparer.Ordinal);
    private readonly List<Texture> textures = [];

    /// <summary>
    /// The live list, not a copy: textures added later show up in it, and adding one during a
    /// foreach over it makes the loop throw.
    /// </summary>
    public IReadOnlyList<Texture> allTextures => textures;
    public IEnumerable<SpriteSheet> allSheets => sheets.Values;
    public IEnumerable<AudioClip> allSounds => sounds.Values;
    public IEnumerable<AnimatorController> allControllers => controllers.Values;

    public void AddTexture(Texture texture) => textures.Add(texture);

    public void AddSheet(SpriteSheet sheet) => Add(sheets, sheet.name, sheet, "sheet");

    public void AddSound(AudioClip clip) => Add(sounds, clip.name, clip, "sound");

    public void AddController(AnimatorController controller) => Add(controllers, controller.name, controller, "state machine");

    public void AddFont(BitmapFont font) => Add(fonts, font.name, font, "font");

    /// <summary>
    /// The lookup for a sheet that may be absent: null where Sheet would throw.
    /// </summary>
    public SpriteSheet? FindSheet(string name) => sheets.GetValueOrDefault(name);

    public SpriteSheet Sheet(string name) => Get(sheets, name, "sheet");

    public Sprite Sprite(string sheetName, string spriteName) => Sheet(sheetName).Get(spriteName);

    public AudioClip Sound(string name) => Get(sounds, name, "sound");

    public AnimatorController Controller(string name) => Get(controllers, name, "state machine");

    public BitmapFont Font(string name) => Get(fonts, name, "font");

    /// <summary>
    /// The first entry under a name stays and a second throws, so content cannot silently replace
    /// an asset; kind only words the message.
    /// </summary>
    private static void Add<T>(Dictionary<string, T> map, string name, T value, string kind)
    {
        if (!map.TryAdd(name, value))
            throw new ArgumentException($"The {kind} '{name}' is registered twice.");
    }

    private static T Get<T>(Dictionary<string, T> map, string name, string kind) =>
        map.TryGetValue(name, out var value) ? value : throw new KeyNotFoundException($"No {kind} named '{name}'.");
}
