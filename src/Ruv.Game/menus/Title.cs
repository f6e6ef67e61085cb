using Ruv.Engine.Audio;
using Ruv.Engine.Objects;

namespace Ruv.Game.Menus;

/// <summary>The title screen.</summary>
public sealed partial class Title : Component
{
    public AudioClip? sndButton;
}
