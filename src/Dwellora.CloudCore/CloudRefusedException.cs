namespace Dwellora.CloudCore;

/// <summary>
/// A request the cloud turns down for what it asks (a path outside the account, a document over a limit,
/// a credential that does not hold), as opposed to a store that fails. The message never repeats the input.
/// </summary>
public sealed class CloudRefusedException(string reason) : Exception(reason);
