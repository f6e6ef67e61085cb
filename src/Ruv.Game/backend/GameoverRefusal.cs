namespace Ruv.Game.Backend;

/// <summary>What a backend's refusal of a gameover says about sending it again.</summary>
internal enum GameoverRefusal
{
    /// <summary>It may be taken another time (an unknown player, a player of another identity, a full balance): sent again a few times.</summary>
    Maybe,

    /// <summary>Not now (too many calls in a short time): it waits, and is sent again as often as it takes.</summary>
    NotNow,

    /// <summary>Never: its run can no longer be settled or reported, or its log was refused, which used the ticket up.</summary>
    Never,
}
