namespace Dwellora.Server.Storage;

/// <summary>What support left for one player: the code they hand out and the reply the game applies once the code matches.</summary>
public sealed record Compensation(string ShortId, string Code, string Reply);
