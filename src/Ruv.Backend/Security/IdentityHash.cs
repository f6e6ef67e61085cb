using System.Security.Cryptography;
using System.Text;

namespace Ruv.Backend.Security;

/// <summary>
/// Whoever knows an identity id can fetch credentials for it, so identity ids are kept only as this hash.
/// </summary>
internal static class IdentityHash
{
    public static string Of(string identityId) =>
        Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(identityId)));
}
