using Ruv.Engine.Objects;
using Ruv.Engine.Scenes;
using Ruv.Engine.Triggers;

namespace Ruv.Verify.Tests;

/// <summary>
/// Trigger areas decide a run, so none may sit on a turned transform: a turn goes through the C library's sine
/// and cosine, which differ between systems in the last bit, while an unturned one is exact everywhere.
/// </summary>
internal static class TurnedAreas
{
    /// <summary>The first active trigger area with a turned transform or ancestor, or null when there is none.</summary>
    public static string? Find(World world)
    {
        foreach (var o in world.objects.all)
        {
            if (!o.alive || o.GetComponent<BoxTrigger>() is not { isActiveAndEnabled: true })
                continue;
            for (Transform? t = o.transform; t is not null; t = t.parent)
            {
                if (t.localAngle != 0f)
                    return $"{o.name} (turned {t.localAngle} degrees at {t.gameObject.name})";
            }
        }
        return null;
    }
}
