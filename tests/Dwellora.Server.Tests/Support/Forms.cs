namespace Dwellora.Server.Tests.Support;

/// <summary>Form bodies as the game's statistics sender builds them: url-encoded UTF-8, fields in order.</summary>
public static class Forms
{
    public static FormUrlEncodedContent Of(params (string Name, string Value)[] fields) =>
        new(fields.Select(f => KeyValuePair.Create(f.Name, f.Value)));

    /// <summary>A common-sender record: its own fields and the identity fields behind them.</summary>
    public static FormUrlEncodedContent Common(params (string Name, string Value)[] own) =>
        Of([.. own, ("ID", "5f0c1e9a-0000-4000-8000-000000000001"), ("Platform", "Platform"), ("Version", "vx2.07.2g"), ("Country", "en-US")]);
}
