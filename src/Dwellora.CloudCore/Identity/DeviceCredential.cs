namespace Dwellora.CloudCore.Identity;

/// <summary>
/// The secret a device signs in with: its public device id and a random secret, as "id.secret". The
/// store keeps the id and the secret's hash; the device keeps the text in its data folder.
/// </summary>
public sealed record DeviceCredential(string DeviceId, string Secret)
{
    public string Text => DeviceId + "." + Secret;

    public static DeviceCredential New() => new(Secrets.NewId(), Secrets.NewToken());

    public static DeviceCredential? Parse(string? text)
    {
        if (text is null || text.Length > 256) return null;
        var dot = text.IndexOf('.');
        return dot > 0 && dot < text.Length - 1 ? new DeviceCredential(text[..dot], text[(dot + 1)..]) : null;
    }

    public override string ToString() => $"DeviceCredential({DeviceId})";
}
