/*
 * Carries a newly made identity id into the JSON reply.
 */
namespace Ruv.Backend.Protocol;

internal sealed record GetIdResponse(string IdentityId);
