using System.Globalization;
using Dwellora.Engine.Core;
using Dwellora.Engine.UI;

namespace Dwellora.Game.RoomScene.Tutor.Shapes;

/// <summary>The star book icon's hint after the first stars; its text is set as it stands.</summary>
public sealed class TutorialShroudPellandorIcon : Behaviour
{
    public SceneObject? arrow { get; init; }
    public Label? txtDescription { get; init; }

    public static string Text(int starAmount) =>
        "Nice work on getting " + starAmount.ToString(CultureInfo.InvariantCulture)
        + " stars, you're on your way to rescue the first bird. Check out the Pellindor to see your progress!";

    public void SetText(int starAmount)
    {
        if (txtDescription is not null) txtDescription.Text = Text(starAmount);
    }

    public void OnDismissed() => SceneObject.Destroy();
}
