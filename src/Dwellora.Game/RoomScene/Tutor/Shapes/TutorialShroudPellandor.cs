using System.Globalization;
using Dwellora.Engine.Core;
using Dwellora.Engine.UI;

namespace Dwellora.Game.RoomScene.Tutor.Shapes;

/// <summary>The star book's hint of how many stars are still needed; its text is set as it stands.</summary>
public sealed class TutorialShroudPellandor : Behaviour
{
    public SceneObject? gHint { get; init; }
    public Label? txtDescription { get; init; }

    public static string Text(int starAmount) =>
        "You just need " + starAmount.ToString(CultureInfo.InvariantCulture) + " more stars to free Rainbow Lorikeet and get a sweet reward!";

    public void SetText(int starAmount)
    {
        if (txtDescription is not null) txtDescription.Text = Text(starAmount);
    }

    public void Dismiss() => SceneObject.Destroy();
}
