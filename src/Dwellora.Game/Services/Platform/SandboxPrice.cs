namespace Dwellora.Game.Services.Platform;

/// <summary>A product's price in the sandbox store's settings file.</summary>
public sealed record SandboxPrice
{
    public decimal price { get; init; }
    public string priceText { get; init; } = "";
    public string currency { get; init; } = "USD";
    public bool available { get; init; } = true;
}
