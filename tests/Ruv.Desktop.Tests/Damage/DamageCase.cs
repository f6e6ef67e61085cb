namespace Ruv.Desktop.Tests.Damage;

/// <summary>
/// One thing wrong with what the built game finds in the folder it is given, and what it must do about it.
/// </summary>
/// <param name="arrange">Makes the damage in the folder given to --data-dir, which exists and is empty before.</param>
/// <param name="printed">A line the game must print (its log is echoed to standard error).</param>
/// <param name="keptWhole">Entries, from the given folder, whose every byte must be there afterwards: in place or set aside beside it.</param>
/// <param name="check">Further checks, of the given folder and what the game printed.</param>
/// <param name="online">Signs in at the embedded backend, for the files the online layer reads.</param>
/// <param name="unprivileged">The damage is a mode, which root is never kept out by: run as a user it counts for.</param>
/// <param name="fromInside">Started inside the folder, given as "--data-dir .".</param>
/// <param name="untouched">Nothing in the given folder but the game's own subfolder may change, not even a mode.</param>
internal sealed record DamageCase(
    Action<string> arrange,
    string printed,
    string[] keptWhole,
    Action<string, string>? check = null,
    bool online = false,
    bool unprivileged = false,
    bool fromInside = false,
    bool untouched = false);
