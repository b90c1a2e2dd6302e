namespace Dwellora.Engine.Storage;

/// <summary>The preference file exists but is not a store we can trust: it gets moved aside.</summary>
internal sealed class PrefsDamagedException(string reason, Exception? inner = null) : Exception(reason, inner);
