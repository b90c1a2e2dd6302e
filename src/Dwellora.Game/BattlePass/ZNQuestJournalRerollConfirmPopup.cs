using System.Numerics;
using Dwellora.Engine.Core;
using Dwellora.Engine.UI;
using Dwellora.Engine.UI.Builder;
using Dwellora.Engine.UI.Controls;
using Dwellora.Game.App.Localization;
using Dwellora.Game.App.Popups;
using Dwellora.Game.App.Shell;
using Dwellora.Game.Art;

namespace Dwellora.Game.BattlePass;

/// <summary>
/// Asks before a task is swapped for a new one, since the swap is the day's only one; a special task says
/// it will not come back. It opens over the journal, so it is not queued behind it.
/// </summary>
public sealed class ZNQuestJournalRerollConfirmPopup : PopupView
{
    public const string rerollText = "Battle_Pass_Reroll";
    public const string rerollTextSpecial = "Battle_Pass_Reroll_Special";
    public const string TitleKey = "QUEST_REROLL_TITLE";
    public const string ConfirmKey = "QUEST_REROLL_OK";

    Label rerollNotice = null!;

    public bool special { get; set; }

    public Label Notice => rerollNotice;

    public static void Register(World world) =>
        world.Templates.Register(TemplateFolder + "/" + PopupType.QUEST_REROLL_CONFIRMATION, (w, parent) =>
        {
            var root = PopupFrame.Root(w, parent, PopupType.QUEST_REROLL_CONFIRMATION);
            var (panel, close) = PopupFrame.Panel(root, new Vector2(860, 640), TitleKey);
            var notice = ShellUi.Text(panel, "Reroll Notice", UiLayout.Fill(70, 220, 70, 170), "", 46f, ShellUi.TextBody, bold: true);
            notice.WordWrap = true;
            var confirm = ShellUi.Button(panel, "Confirm Button", UiLayout.At(new Vector2(0.5f, 0f), new Vector2(420, 150), new Vector2(0, 120), new Vector2(0.5f, 0.5f)),
                SpriteNames.ButtonGreen, ConfirmKey);
            var popup = root.AddComponent(new ZNQuestJournalRerollConfirmPopup { alignType = AlignType.CENTER, Standalone = false });
            popup.rerollNotice = notice;
            popup.BindCancel(close);
            confirm.OnClick += popup.OnApply;
            return root;
        });

    public override void StartOpening()
    {
        rerollNotice.Text = ZNLocalization.GetString(special ? rerollTextSpecial : rerollText, ZNLocalization.Domain.TASKS);
        base.StartOpening();
    }
}
