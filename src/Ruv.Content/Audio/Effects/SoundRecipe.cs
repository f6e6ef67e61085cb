namespace Ruv.Content.Audio.Effects;

/// <summary>A named sound effect and the code that renders its samples.</summary>
public sealed record SoundRecipe(string name, Func<float[]> render);
