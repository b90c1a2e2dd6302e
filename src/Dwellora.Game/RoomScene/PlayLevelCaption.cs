using System.Globalization;
using Dwellora.Engine.Core;
using Dwellora.Engine.UI;
using Dwellora.Engine.UI.Builder;
using Dwellora.Engine.UI.Controls;
using Dwellora.Game.App;
using Dwellora.Game.App.Localization;
using Dwellora.Game.App.Shell;

namespace Dwellora.Game.RoomScene;

/// <summary>
/// The line under the play button's word that names the level the button starts: the career's in a
/// career room, the room's own next level in a holiday room; none for a random level.
/// </summary>
public sealed class PlayLevelCaption : Behaviour
{
    /// <summary>The size of the button's word, a little smaller than a lone word's to leave the caption room.</summary>
    public const float WordSize = 62f;
    const float CaptionSize = 40f;

    SceneObject holder = null!;
    ZNTextLocalization[] texts = [];

    /// <summary>The level the caption names; none while it is hidden.</summary>
    public int? Level { get; private set; }

    /// <summary>Moves the button's word up and puts the caption under it.</summary>
    public static PlayLevelCaption Build(Button play)
    {
        if (play.SceneObject.Find("Caption")?.GetComponent<RectTransform>() is { } word) UiLayout.Fill(24, 58, 24, 4).ApplyTo(word);
        var front = ShellUi.ShadowedKey(play.SceneObject, "Level Caption", UiLayout.Fill(24, 14, 24, 108), ZNConst.LEVEL_NUMBER_MSGID, CaptionSize);
        var caption = play.SceneObject.AddComponent<PlayLevelCaption>();
        caption.holder = front.SceneObject.Parent!;
        caption.texts = caption.holder.GetComponentsInChildren<ZNTextLocalization>().ToArray();
        foreach (var label in caption.holder.GetComponentsInChildren<Label>()) ShellUi.FitOneLine(label);
        caption.Hide();
        return caption;
    }

    public void Show(int level)
    {
        Level = level;
        foreach (var text in texts) text.SetTextFormat(ZNConst.LEVEL_NUMBER_MSGID, level.ToString(CultureInfo.InvariantCulture));
        holder.SetActive(true);
    }

    public void Hide()
    {
        Level = null;
        holder.SetActive(false);
    }
}
