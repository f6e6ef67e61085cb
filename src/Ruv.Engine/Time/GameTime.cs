namespace Ruv.Engine.Time;

/// <summary>The clock of a world: the frame time of the current frame, the frame count and the settings the game asks for.</summary>
public sealed class GameTime
{
    /// <summary>The game gives its speeds per sixtieth of a second, and counts its timers in sixtieths.</summary>
    public const float SixtiethsPerSecond = 60f;

    /// <summary>Seconds that the current frame stands for.</summary>
    public float deltaTime { get; private set; }

    /// <summary>Sixtieths of a second that the current frame stands for: what a timer in sixtieths loses this frame.</summary>
    public float sixtieths => SixtiethsPerSecond * deltaTime;

    /// <summary>How much of a rate given per sixtieth of a second (a speed, a spin, a loss) falls into the current frame.</summary>
    public float ThisFrame(float perSixtieth) => perSixtieth * SixtiethsPerSecond * deltaTime;

    /// <summary>Seconds since the world started, summed in double precision.</summary>
    public double time { get; private set; }

    /// <summary>Frames stepped so far; 1 during the first frame.</summary>
    public long frameCount { get; private set; }

    /// <summary>The frame rate the game asks for (-1: the host decides).</summary>
    public int targetFrameRate { get; set; } = -1;

    /// <summary>0 means vertical sync off.</summary>
    public int vSyncCount { get; set; } = 1;

    internal void BeginFrame(float frameTime)
    {
        deltaTime = frameTime;
        time += frameTime;
        frameCount++;
    }

    /// <summary>A frame of a paused world: counted, but no time passes.</summary>
    internal void BeginPausedFrame()
    {
        deltaTime = 0f;
        frameCount++;
    }
}
