namespace Ruv.Content.Files;

/// <summary>A file the game keeps is not a regular file, or holds more than its kind ever can.</summary>
public sealed class UnfitFileException(string message) : IOException(message);
