using System.Buffers.Text;
using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using Ruv.Backend.Security;

namespace Ruv.Backend.Verification;

/// <summary>
/// Issues run tickets and reads them back. A ticket is its claims (run id, seed, issue time, identity hash)
/// and a MAC under the server key, so the server keeps nothing until the ticket is used.
/// </summary>
internal sealed class RunTickets(ServerKey serverKey)
{
    private const string Version = "1";

    public (RunTicket Ticket, string Token) Issue(string identityHash, DateTimeOffset now)
    {
        var seed = RandomNumberGenerator.GetInt32(int.MinValue, int.MaxValue);
        var ticket = new RunTicket(
            Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(16)), seed, now.ToUnixTimeMilliseconds(), identityHash);
        return (ticket, Token(ticket));
    }

    /// <summary>The token of a new run with a chosen seed, as a load generator that holds the key needs it.</summary>
    public string Mint(string identityHash, int seed, DateTimeOffset issuedAt) => Token(new RunTicket(
        Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(16)), seed, issuedAt.ToUnixTimeMilliseconds(), identityHash));

    private string Token(RunTicket ticket)
    {
        var payload = Encoding.UTF8.GetBytes(string.Join('|', Version, ticket.RunId,
            ticket.Seed.ToString(CultureInfo.InvariantCulture),
            ticket.IssuedAtMillis.ToString(CultureInfo.InvariantCulture), ticket.IdentityHash));
        return Base64Url.EncodeToString(payload) + "." + Base64Url.EncodeToString(Mac(payload));
    }

    /// <summary>The claims of a ticket this server issued, or null for anything else.</summary>
    public RunTicket? Read(string token)
    {
        var dot = token.IndexOf('.');
        if (dot <= 0 || !TryDecode(token[..dot], out var payload) || !TryDecode(token[(dot + 1)..], out var mac)
            || !CryptographicOperations.FixedTimeEquals(Mac(payload), mac))
        {
            return null;
        }
        var parts = Encoding.UTF8.GetString(payload).Split('|');
        if (parts.Length != 5 || parts[0] != Version
            || !int.TryParse(parts[2], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var seed)
            || !long.TryParse(parts[3], NumberStyles.None, CultureInfo.InvariantCulture, out var issued))
        {
            return null;
        }
        return new RunTicket(parts[1], seed, issued, parts[4]);
    }

    private byte[] Mac(byte[] payload) => HMACSHA256.HashData(serverKey.RunTicketKey, payload);

    private static bool TryDecode(string text, out byte[] bytes)
    {
        try
        {
            bytes = Base64Url.DecodeFromChars(text);
            return true;
        }
        catch (FormatException)
        {
            bytes = [];
            return false;
        }
    }
}
