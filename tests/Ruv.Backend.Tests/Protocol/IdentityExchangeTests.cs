/*
 * Tests the calls by which a client gets an identity and then temporary credentials for it,
 * against one SQLite backend that the fixture shares between the tests. They check the form of ids
 * and credentials, the error replies to bad requests, and that the secrets handed out cannot be
 * found in the database files. The error cases come from one table of operation, body and expected
 * error type.
 */
using System.Net;
using System.Text;
using System.Text.Json;
using Ruv.Backend.Tests.Support;
using Ruv.Backend.Tests.Support.Client;

namespace Ruv.Backend.Tests.Protocol;

public sealed class IdentityExchangeTests(SqliteBackendFixture fixture) : IClassFixture<SqliteBackendFixture>
{
    [Fact]
    public async Task Each_GetId_hands_out_a_new_identity_of_the_form_region_and_uuid()
    {
        var first = await fixture.SignedInClientAsync();
        var second = await fixture.SignedInClientAsync();

        // After the region comes a random UUID of version 4: the third group starts with 4 and the
        // fourth with 8, 9, a or b.
        Assert.Matches("^eu-central-1:[0-9a-f]{8}-[0-9a-f]{4}-4[0-9a-f]{3}-[89ab][0-9a-f]{3}-[0-9a-f]{12}$", first.IdentityId);
        Assert.NotEqual(first.IdentityId, second.IdentityId);
    }

    [Fact]
    public async Task Credentials_have_the_shape_of_temporary_credentials_and_last_an_hour()
    {
        var client = await fixture.SignedInClientAsync();

        var credentials = client.Signer!.Credentials;

        // ASIA and 16 characters of the base32 alphabet, which leaves out 0, 1, 8 and 9, make 20
        // in all.
        Assert.Matches("^ASIA[A-Z2-7]{16}$", credentials.AccessKeyId);
        Assert.Equal(40, credentials.SecretKey.Length);
        Assert.False(string.IsNullOrEmpty(credentials.SessionToken));
        var lifetime = credentials.Expiration - fixture.Clock.GetUtcNow();
        // The lifetime is an hour less the time since the credentials were issued, so the range
        // allows a minute for that.
        Assert.InRange(lifetime, TimeSpan.FromMinutes(59), TimeSpan.FromMinutes(60));
    }

    /// <summary>
    /// The types depend on what is wrong: a well-formed request for something unknown, a missing or
    /// mistyped field, a body that is not JSON, or an unknown operation. The case with Logins shows
    /// that these are refused as not authorized although the id x is no valid identity either.
    /// </summary>
    public static TheoryData<string, string, string> Refusals => new()
    {
        { "GetId", "{\"IdentityPoolId\":\"eu-central-1:00000000-0000-4000-8000-000000000000\"}", "ResourceNotFoundException" },
        { "GetId", "{\"IdentityPoolId\":\"us-east-1:5f0c3b7e-2a41-4d8e-9b6f-7c1d2e3a4b5c\"}", "ResourceNotFoundException" },
        { "GetId", "{\"IdentityPoolId\":42}", "InvalidParameterException" },
        { "GetId", "{}", "InvalidParameterException" },
        { "GetId", "IdentityPoolId=x", "SerializationException" },
        { "GetCredentialsForIdentity", "{\"IdentityId\":\"eu-central-1:3b1f0c9e-0d6a-4f55-9b0a-2f1c7e3d9a11\"}", "ResourceNotFoundException" },
        { "GetCredentialsForIdentity", "{\"IdentityId\":\"eu-central-1:not-a-uuid\"}", "ResourceNotFoundException" },
        { "GetCredentialsForIdentity", "{\"IdentityId\":\"\"}", "ResourceNotFoundException" },
        { "GetCredentialsForIdentity", "{\"IdentityId\":\"x\",\"Logins\":{\"accounts.google.com\":\"token\"}}", "NotAuthorizedException" },
        { "GetOpenIdToken", "{\"IdentityId\":\"x\"}", "UnknownOperationException" },
        { "ListIdentityPools", "{}", "UnknownOperationException" },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public async Task Bad_identity_requests_get_the_protocol_error_shape(string operation, string body, string errorType)
    {
        using var reply = await fixture.NewClient().IdentityCallAsync(operation, body);

        Assert.Equal(HttpStatusCode.BadRequest, reply.StatusCode);
        // The type in the header ends with a colon, while the one in the body has none.
        Assert.Equal(errorType + ":", BackendClient.ErrorTypeOf(reply));
        using var document = JsonDocument.Parse(await reply.Content.ReadAsStringAsync());
        Assert.Equal(errorType, document.RootElement.GetProperty("__type").GetString());
        Assert.False(string.IsNullOrEmpty(document.RootElement.GetProperty("message").GetString()));
    }

    [Fact]
    public async Task Neither_identity_ids_nor_keys_nor_tokens_are_stored_in_the_clear()
    {
        var client = await fixture.SignedInClientAsync();
        await client.InvokeAsync(FunctionNames.Startup, Requests.Startup("clear-text-check"));
        var credentials = client.Signer!.Credentials;

        // The pattern also takes in files beside the database, such as the write-ahead log, where
        // fresh writes may still be. Latin-1 turns each byte into one character, so plain text can
        // be found among binary data.
        var stored = string.Concat(Directory.GetFiles(fixture.DataDirectory, "*.db*")
            .Select(file => Encoding.Latin1.GetString(ReadShared(file))));

        // This proves that the search can find stored text. Without it, the checks below would
        // also pass if nothing had been read.
        Assert.Contains("clear-text-check", stored);
        Assert.DoesNotContain(client.IdentityId!, stored);
        // The UUID is looked for on its own too, in case it was stored without its region.
        Assert.DoesNotContain(client.IdentityId!.Split(':')[1], stored);
        Assert.DoesNotContain(credentials.SecretKey, stored);
        Assert.DoesNotContain(credentials.SessionToken, stored);
        Assert.DoesNotContain(credentials.AccessKeyId, stored);
    }

    private static byte[] ReadShared(string path)
    {
        // The running backend has these files open, so the reader must allow others to write and
        // delete, or opening could fail on Windows.
        using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        using var copy = new MemoryStream();
        file.CopyTo(copy);
        return copy.ToArray();
    }
}
