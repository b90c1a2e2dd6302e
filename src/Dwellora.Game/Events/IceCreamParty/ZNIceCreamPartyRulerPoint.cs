using Dwellora.Engine.Core;

namespace Dwellora.Game.Events.IceCreamParty;

/// <summary>One gift point of a ruler: its gift until the player has won that far, then a tick.</summary>
public sealed class ZNIceCreamPartyRulerPoint : Behaviour
{
    public required SceneObject Gift { get; init; }
    public required SceneObject Check { get; init; }

    public void SetVisible(bool shown) => SceneObject.SetActive(shown);

    public void SetPassed(bool passed)
    {
        Check.SetActive(passed);
        Gift.SetActive(!passed);
    }
}
