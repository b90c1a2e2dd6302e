namespace Dwellora.Server.Storage;

/// <summary>One statistics post as it arrived: its handle and its form fields in the order sent. Id is 0 until stored.</summary>
public sealed record StatisticsRecord(long Id, string Handle, DateTimeOffset ReceivedAt, IReadOnlyList<KeyValuePair<string, string>> Fields);
