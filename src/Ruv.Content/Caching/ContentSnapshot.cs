/*
 * Writes a library's textures, sheets and chosen sounds as three counted lists, and reads them
 * back as new objects that AddTo hands to a library. Textures come first because a sprite stores
 * its page as an index into that list. The block carries no field tags, so Write and Read must
 * name the same fields in the same order and types. Count and Remaining bound each list before it
 * is read, while ReadArray and LittleEndianBytes move pixels and samples in bulk, little-endian on
 * every machine.
 */
using System.Numerics;
using System.Runtime.InteropServices;
using Ruv.Engine.Audio;
using Ruv.Engine.Graphics;
using Ruv.Engine.Maths;

namespace Ruv.Content.Caching;

/// <summary>
/// The generated pictures (atlas pages and the sheets cut from them) and sound effects as one block of
/// bytes, and back. Reading checks every count and size against what the block holds, so a damaged block
/// fails with <see cref="InvalidDataException"/> instead of making a wrong library.
/// </summary>
internal sealed class ContentSnapshot
{
    private ContentSnapshot(List<Texture> textures, List<SpriteSheet> sheets, List<AudioClip> sounds)
    {
        this.textures = textures;
        this.sheets = sheets;
        this.sounds = sounds;
    }

    public List<Texture> textures { get; }
    public List<SpriteSheet> sheets { get; }
    public List<AudioClip> sounds { get; }

    /// <summary>
    /// Takes only what Read has checked to the end, since the constructor is private, so a damaged
    /// block fails before it can leave a library half filled. Textures go in ahead of the sheets
    /// whose sprites point at them.
    /// </summary>
    public void AddTo(AssetLibrary library)
    {
        foreach (var texture in textures)
            library.AddTexture(texture);
        foreach (var sheet in sheets)
            library.AddSheet(sheet);
        foreach (var sound in sounds)
            library.AddSound(sound);
    }

    /// <summary>
    /// The sounds are written in the order of soundNames, and Read must be given the same names in
    /// the same order to accept the block.
    /// </summary>
    public static void Write(BinaryWriter writer, AssetLibrary library, IEnumerable<string> soundNames)
    {
        var textures = library.allTextures;
        writer.Write(textures.Count);
        foreach (var texture in textures)
        {
            writer.Write(texture.name);
            writer.Write(texture.width);
            writer.Write(texture.height);
            // No length is written for the pixels: Read gets it from width times height.
            writer.Write(LittleEndianBytes(texture.pixels));
        }
        var sheets = library.allSheets.ToList();
        writer.Write(sheets.Count);
        foreach (var sheet in sheets)
        {
            writer.Write(sheet.name);
            writer.Write(sheet.sprites.Count);
            foreach (var sprite in sheet.sprites)
            {
                writer.Write(sprite.name);
                // The index counts from 0 in the texture list written above, so the two must come
                // from the same list; a sprite on a texture outside it throws.
                writer.Write(IndexOf(textures, sprite.texture));
                writer.Write(sprite.rect.x);
                writer.Write(sprite.rect.y);
                writer.Write(sprite.rect.width);
                writer.Write(sprite.rect.height);
                writer.Write(sprite.pivot.X);
                writer.Write(sprite.pivot.Y);
                writer.Write(sprite.pixelsPerUnit);
            }
        }
        var sounds = soundNames.Select(library.Sound).ToList();
        writer.Write(sounds.Count);
        foreach (var sound in sounds)
        {
            writer.Write(sound.name);
            // This counts samples, not bytes: 100 samples are followed by 200 bytes.
            writer.Write(sound.pcm.Length);
            writer.Write(LittleEndianBytes(sound.pcm));
        }
    }

    /// <summary>Reads a block that must hold exactly the named sounds, in that order, besides its pictures.</summary>
    public static ContentSnapshot Read(BinaryReader reader, IReadOnlyList<string> soundNames)
    {
        try
        {
            var textures = new List<Texture>();
            // The count is read once, before the loop. The 12 is a lower bound on a texture's
            // size: one byte of name length, 8 of width and height and 4 for a single pixel
            // already make 13.
            for (var count = Count(reader, 12); textures.Count < count;)
            {
                var name = reader.ReadString();
                var width = reader.ReadInt32();
                var height = reader.ReadInt32();
                if (width <= 0 || height <= 0 || (long)width * height * 4 > Remaining(reader))
                    throw new InvalidDataException($"texture '{name}' has an impossible size {width}x{height}");
                textures.Add(new Texture(name, width, height, ReadArray<uint>(reader, width * height)));
            }
            var sheets = new List<SpriteSheet>();
            // An empty sheet takes 5 bytes: one for an empty name's length and 4 for its sprite
            // count.
            for (var count = Count(reader, 5); sheets.Count < count;)
            {
                var name = reader.ReadString();
                var sprites = new List<Sprite>();
                // The smallest sprite takes 33 bytes: 1 for the name's length, 4 for the page, 16
                // for the rectangle, 8 for the pivot and 4 for the pixels per unit. A field added
                // to the sprite raises this number.
                for (var spriteCount = Count(reader, 33); sprites.Count < spriteCount;)
                {
                    var spriteName = reader.ReadString();
                    var page = reader.ReadInt32();
                    if (page < 0 || page >= textures.Count)
                        throw new InvalidDataException($"sprite '{spriteName}' is on a page that is not there");
                    // C# evaluates arguments from left to right, so these reads follow the order
                    // x, y, width, height in which Write puts them.
                    var rect = new RectInt(reader.ReadInt32(), reader.ReadInt32(), reader.ReadInt32(), reader.ReadInt32());
                    var pivot = new Vector2(reader.ReadSingle(), reader.ReadSingle());
                    sprites.Add(new Sprite(spriteName, textures[page], rect, pivot, reader.ReadSingle()));
                }
                if (sheets.Exists(sheet => sheet.name == name))
                    throw new InvalidDataException($"it holds the sheet '{name}' twice");
                sheets.Add(new SpriteSheet(name, sprites));
            }
            var sounds = new List<AudioClip>();
            for (var count = Count(reader, 5); sounds.Count < count;)
            {
                var name = reader.ReadString();
                // The inner Count reads the number of samples and checks that two bytes for each
                // are left, before ReadArray allocates the array.
                sounds.Add(new AudioClip(name, ReadArray<short>(reader, Count(reader, 2))));
            }
            // Compares names, number and order, so a sound that is added, dropped or moved makes
            // an older block unreadable.
            if (!sounds.Select(sound => sound.name).SequenceEqual(soundNames))
                throw new InvalidDataException("it holds other sounds than this build makes");
            // The block must end where the stream ends; leftover bytes mean that the counts and
            // the data disagree.
            if (Remaining(reader) != 0)
                throw new InvalidDataException("it has bytes after its end");
            return new ContentSnapshot(textures, sheets, sounds);
        }
        catch (Exception e) when (e is EndOfStreamException or ArgumentException or FormatException)
        {
            // Gives callers one exception type for a short, malformed or refused block and keeps
            // the cause inside. The InvalidDataExceptions thrown above pass the filter unwrapped.
            throw new InvalidDataException(e.Message, e);
        }
    }

    private static int IndexOf(IReadOnlyList<Texture> textures, Texture texture)
    {
        for (var i = 0; i < textures.Count; i++)
        {
            if (textures[i] == texture)
                return i;
        }
        throw new ArgumentException($"The texture '{texture.name}' is not in the library.");
    }

    /// <summary>A count of items of at least <paramref name="bytesEach"/> bytes, no more than the rest of the block can hold.</summary>
    private static int Count(BinaryReader reader, int bytesEach)
    {
        var count = reader.ReadInt32();
        // The product is taken as long because an int could wrap. With 1000 bytes left, a count of
        // 100 sprites needs 3300 and is refused before anything is read for them.
        if (count < 0 || (long)count * bytesEach > Remaining(reader))
            throw new InvalidDataException($"it counts {count} items where there is no room for them");
        return count;
    }

    /// <summary>
    /// Needs a stream that knows its length and position, with the block running to its end.
    /// </summary>
    private static long Remaining(BinaryReader reader) => reader.BaseStream.Length - reader.BaseStream.Position;

    private static T[] ReadArray<T>(BinaryReader reader, int length) where T : unmanaged
    {
        var items = new T[length];
        // The bytes are a view of the array's own memory, so reading into them fills items without
        // a second buffer.
        var bytes = MemoryMarshal.AsBytes(items.AsSpan());
        if (reader.Read(bytes) != bytes.Length)
            throw new EndOfStreamException();
        if (!BitConverter.IsLittleEndian)
            ReverseEndianness(items);
        return items;
    }

    private static ReadOnlySpan<byte> LittleEndianBytes<T>(T[] items) where T : unmanaged
    {
        if (BitConverter.IsLittleEndian)
            return MemoryMarshal.AsBytes(items.AsSpan());
        // Swapping works in place, so it is done on a copy; otherwise writing would corrupt the
        // library's own pixels and samples.
        var copy = (T[])items.Clone();
        ReverseEndianness(copy);
        return MemoryMarshal.AsBytes(copy.AsSpan());
    }

    /// <summary>
    /// Covers the two element types the block holds, uint pixels and short samples. A type without
    /// a matching branch would pass through unswapped.
    /// </summary>
    private static void ReverseEndianness<T>(T[] items) where T : unmanaged
    {
        if (items is uint[] words)
            System.Buffers.Binary.BinaryPrimitives.ReverseEndianness(words, words);
        else if (items is short[] samples)
            System.Buffers.Binary.BinaryPrimitives.ReverseEndianness(samples, samples);
    }
}
