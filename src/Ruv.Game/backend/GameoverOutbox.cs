using System.Text.Json;
using Ruv.Engine.Logging;
using Ruv.Engine.Services;

namespace Ruv.Game.Backend;

/// <summary>
/// The gameovers whose gold CDs the backend has not confirmed yet, kept by the host (in the data folder) before
/// each is sent, so that a call that fails, or a game that ends meanwhile, loses nothing: they are sent again,
/// each under its request id, which the backend credits once. The run in play keeps its settle here too, held
/// back until the run ends: a game killed in the middle of a run leaves it for the next start, which sends it.
/// A gameover is given up only when the backend's answer says it can never be credited, when the backend keeps
/// refusing it, or when it waited longer than the backend remembers request ids; each with an error in the log.
/// </summary>
internal sealed class GameoverOutbox
{
    public const int Capacity = 64;
    public const int MaxRefusals = 3;

    /// <summary>Well within the time the backend remembers a request id.</summary>
    public static readonly TimeSpan MaxAge = TimeSpan.FromDays(30);

    private static readonly JsonSerializerOptions Options = new() { IncludeFields = true };

    private readonly ICloudConnection connection;
    private readonly ILog log;
    private readonly TimeProvider clock;
    private readonly List<OutboxEntry> entries;

    private GameoverOutbox(ICloudConnection connection, ILog log, TimeProvider clock, List<OutboxEntry> entries)
    {
        this.connection = connection;
        this.log = log;
        this.clock = clock;
        this.entries = entries;
    }

    /// <summary>
    /// The outbox kept at an earlier start, without the gameovers that waited too long. An entry that does not
    /// read is set aside on its own, and the others are kept.
    /// </summary>
    public static GameoverOutbox Load(ICloudConnection connection, ILog log, TimeProvider clock)
    {
        var kept = connection.LoadOutbox(KeptOutbox.Read);
        var outbox = new GameoverOutbox(connection, log, clock, kept?.entries ?? []);
        if (kept is { damaged.Count: > 0 })
        {
            log.Error($"** {kept.damaged.Count} gameover(s) in the outbox do not read ({kept.firstFault}); they are set aside and the others are kept.");
            connection.KeepDamagedOutboxEntries(JsonSerializer.Serialize(kept.damaged));
        }
        var oldest = (clock.GetUtcNow() - MaxAge).ToUnixTimeMilliseconds();
        var expired = outbox.entries.FindAll(entry => entry.created < oldest);
        foreach (var entry in expired)
            outbox.GiveUp(entry, $"it waited more than {MaxAge.TotalDays:0} days");
        if (expired.Count > 0 || kept is { damaged.Count: > 0 })
            outbox.Save();
        return outbox;
    }

    /// <summary>Takes a gameover in under a new request id and keeps the outbox before it is sent.</summary>
    public OutboxEntry Add(AwsRequestGameover request)
    {
        var entry = Put(New(request));
        Save();
        return entry;
    }

    /// <summary>
    /// The settle of the run in play as it stands: it replaces the one held before under its request id and is
    /// kept, but not sent, until the run ends.
    /// </summary>
    public void Hold(AwsRequestGameover settle)
    {
        Replace(settle, held: true);
        Save();
    }

    /// <summary>The run has ended: its settle replaces the one held for it, or comes in new, and goes out in its turn.</summary>
    public OutboxEntry Release(AwsRequestGameover settle)
    {
        var entry = Replace(settle, held: false);
        Save();
        return entry;
    }

    /// <summary>The oldest gameover waiting to be sent (none that is on its way now, none held for the run in play).</summary>
    public OutboxEntry? NextWaiting() => entries.Find(entry => entry is { sending: false, held: false });

    public void ForEachWaiting(Action<OutboxEntry> each)
    {
        foreach (var entry in entries.ToArray())
            each(entry);
    }

    /// <summary>The backend has credited it.</summary>
    public void Confirmed(OutboxEntry entry)
    {
        entries.Remove(entry);
        Save();
    }

    /// <summary>
    /// The backend answered but did not credit it. One it can never credit leaves at once; one it cannot take
    /// just now waits, and is sent again as it was; any other is sent again up to a few times. Says whether it left.
    /// </summary>
    public bool Refused(OutboxEntry entry, string? message)
    {
        switch (GameoverRefusals.Of(message))
        {
            case GameoverRefusal.Never:
                GiveUp(entry, $"the backend answered that it can never be credited: {message}");
                break;
            case GameoverRefusal.NotNow:
                return false;
            default:
                entry.refusals++;
                if (entry.refusals >= MaxRefusals)
                    GiveUp(entry, $"the backend refused it {entry.refusals} times, last: {message}");
                break;
        }
        Save();
        return !entries.Contains(entry);
    }

    private OutboxEntry New(AwsRequestGameover request) => new()
    {
        request = request.request_id is null ? request with { request_id = Guid.NewGuid().ToString("N") } : request,
        created = clock.GetUtcNow().ToUnixTimeMilliseconds(),
    };

    private OutboxEntry Replace(AwsRequestGameover settle, bool held)
    {
        var entry = New(settle);
        entry.held = held;
        var before = entries.FindIndex(kept => kept.request!.request_id == entry.request!.request_id);
        if (before >= 0)
        {
            entry.created = entries[before].created;
            entries.RemoveAt(before);
        }
        // At the end, behind the run's stage-end reports, which go out first.
        return Put(entry);
    }

    private OutboxEntry Put(OutboxEntry entry)
    {
        if (entries.Count >= Capacity)
            GiveUp(entries[0], "the outbox is full");
        entries.Add(entry);
        return entry;
    }

    private void GiveUp(OutboxEntry entry, string why)
    {
        entries.Remove(entry);
        entry.Answer(null);
        log.Error($"** {entry.kind} of {entry.request!.new_money} gold CDs is given up: {why.TrimEnd('.')}.");
    }

    private void Save() => connection.SaveOutbox(JsonSerializer.Serialize(entries, Options));

    internal static OutboxEntry ReadEntry(JsonElement element)
    {
        var entry = element.Deserialize<OutboxEntry>(Options) ?? throw new JsonException("An outbox entry is null.");
        if (entry.request is not { id.Length: > 0, request_id.Length: > 0 })
            throw new JsonException("An outbox entry has no player id or request id.");
        return entry;
    }
}
