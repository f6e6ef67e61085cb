using System.Text.Json;
using Ruv.Engine.Logging;
using Ruv.Engine.Services;

namespace Ruv.Game.Backend;

/// <summary>
/// The gameovers whose gold CDs the backend has not confirmed yet, kept by the host (in the data folder) before
/// each is sent, so that a call that fails, or a game that ends meanwhile, loses nothing: they are sent again,
/// each under its request id, which the backend credits once. One the backend keeps refusing, or that waits
/// longer than the backend remembers request ids, is given up with an error in the log.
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

    /// <summary>The outbox kept at an earlier start, without the gameovers that waited too long.</summary>
    public static GameoverOutbox Load(ICloudConnection connection, ILog log, TimeProvider clock)
    {
        var outbox = new GameoverOutbox(connection, log, clock, connection.LoadOutbox(Read) ?? []);
        var oldest = (clock.GetUtcNow() - MaxAge).ToUnixTimeMilliseconds();
        var expired = outbox.entries.FindAll(entry => entry.created < oldest);
        foreach (var entry in expired)
            outbox.GiveUp(entry, $"it waited more than {MaxAge.TotalDays:0} days");
        if (expired.Count > 0)
            outbox.Save();
        return outbox;
    }

    /// <summary>Takes a gameover in under a new request id and keeps the outbox before it is sent.</summary>
    public OutboxEntry Add(AwsRequestGameover request)
    {
        if (request.request_id is null)
            request = request with { request_id = Guid.NewGuid().ToString("N") };
        if (entries.Count >= Capacity)
            GiveUp(entries[0], "the outbox is full");
        var entry = new OutboxEntry { request = request, created = clock.GetUtcNow().ToUnixTimeMilliseconds() };
        entries.Add(entry);
        Save();
        return entry;
    }

    /// <summary>The oldest gameover waiting to be sent again (none that is on its way now).</summary>
    public OutboxEntry? NextWaiting() => entries.Find(entry => !entry.sending);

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

    /// <summary>The backend answered but did not credit it: it is sent again, up to a few times.</summary>
    public void Refused(OutboxEntry entry, string? message)
    {
        entry.refusals++;
        if (entry.refusals >= MaxRefusals)
            GiveUp(entry, $"the backend refused it {entry.refusals} times, last: {message}");
        Save();
    }

    private static List<OutboxEntry> Read(string text)
    {
        var kept = JsonSerializer.Deserialize<List<OutboxEntry?>>(text, Options) ?? throw new JsonException("The outbox holds null.");
        var entries = new List<OutboxEntry>(kept.Count);
        foreach (var entry in kept)
        {
            if (entry?.request is not { id.Length: > 0, request_id.Length: > 0 })
                throw new JsonException("An outbox entry has no player id or request id.");
            entries.Add(entry);
        }
        return entries;
    }

    private void GiveUp(OutboxEntry entry, string why)
    {
        entries.Remove(entry);
        entry.Answer(null);
        log.Error($"** A gameover of {entry.request!.new_money} gold CDs is given up: {why}.");
    }

    private void Save() => connection.SaveOutbox(JsonSerializer.Serialize(entries, Options));
}
