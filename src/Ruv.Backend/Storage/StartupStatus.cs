namespace Ruv.Backend.Storage;

internal enum StartupStatus
{
    Created,
    Existing,
    OtherIdentity,
}
