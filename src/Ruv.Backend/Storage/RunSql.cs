namespace Ruv.Backend.Storage;

/// <summary>
/// The statements that keep a player's runs when a ticket is issued, with the parameters @player, @run,
/// @identity, @now, @life_from (runs not in play issued before it can no longer be settled) and @keep_from
/// (nor can runs in play issued before it).
/// </summary>
internal static class RunSql
{
    /// <summary>The player's runs that can still be settled.</summary>
    private const string OpenRuns =
        """
        (SELECT COUNT(*) FROM runs WHERE player_id = @player AND settled = 0
            AND ((in_play = 0 AND issued_at >= @life_from) OR (in_play = 1 AND issued_at >= @keep_from)))
        """;

    /// <summary>
    /// Forgets the player's runs whose tickets have run out that nothing can settle any more; a settled run is
    /// kept until then, so that its ticket sent again is told it was used.
    /// </summary>
    public const string ForgetClosedRuns =
        """
        DELETE FROM runs
        WHERE player_id = @player AND issued_at < @life_from AND (settled = 1 OR in_play = 0 OR issued_at < @keep_from)
        """;

    /// <summary>With two open runs, gives up the oldest of those not in play; the caller adds its condition.</summary>
    public const string GiveUpOldestOpenRun =
        """
        DELETE FROM runs
        WHERE run_id IN (SELECT run_id FROM runs
                         WHERE player_id = @player AND settled = 0 AND in_play = 0 AND issued_at >= @life_from
                         ORDER BY issued_at LIMIT 1)
        """ + " AND " + OpenRuns + " >= 2";

    /// <summary>The new run's row, while the player has fewer than two open runs; the caller adds its condition.</summary>
    public const string InsertRun =
        """
        INSERT INTO runs (run_id, identity_hash, issued_at, credited, settled, player_id, pending, in_play)
        SELECT @run, @identity, @now, 0, 0, @player, 0, 0
        """ + " WHERE " + OpenRuns + " < 2";
}
