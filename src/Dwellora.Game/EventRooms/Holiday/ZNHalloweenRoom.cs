using Dwellora.Engine.Core;

namespace Dwellora.Game.EventRooms.Holiday;

/// <summary>e1's decoration: while its lanterns are lit, their light goes out and comes back every twenty seconds.</summary>
public sealed class ZNHalloweenRoom : ZNEventRoom
{
    public SceneObject? light1 { get; init; }
    public SceneObject? lightObg { get; init; }
    public float spriteBlinkingTimer { get; private set; }
    public float spriteBlinkingTotalDuration { get; init; } = 20f;
    public bool isBlinking { get; set; } = true;

    protected override void Update()
    {
        if (lightObg is not { ActiveInHierarchy: true } || !isBlinking) return;
        spriteBlinkingTimer += World.Time.DeltaTime;
        if (spriteBlinkingTimer < spriteBlinkingTotalDuration) return;
        light1?.SetActive(!light1.ActiveSelf);
        spriteBlinkingTimer = 0f;
    }
}
