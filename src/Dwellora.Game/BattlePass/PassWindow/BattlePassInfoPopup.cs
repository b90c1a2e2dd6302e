/*
 * Registers one three-step layout under two popup types, which differ in title and in what OK
 * does. Build creates the frame, the steps and the buttons, and hands the steps' canvas groups to
 * the popup. On opening, StartOpening hides the steps and OnOpen then fades them in one by one.
 */
using System.Numerics;
using Dwellora.Engine.Core;
using Dwellora.Engine.Tweens;
using Dwellora.Engine.UI;
using Dwellora.Engine.UI.Builder;
using Dwellora.Engine.UI.Controls;
using Dwellora.Game.App.Popups;
using Dwellora.Game.App.Shell;
using Dwellora.Game.Art;

namespace Dwellora.Game.BattlePass.PassWindow;

/// <summary>How the pass works, in three steps that fade in one after the other: the tab's info, and the popup that announces a new season.</summary>
public sealed class BattlePassInfoPopup : PopupView
{
    public const string InfoTitleKey = "BATTLE_PASS_TITLE";
    public const string AvailableTitleKey = "BATTLE_PASS_NEW_SEASON";
    /// <summary>
    /// The count sets how many steps are built; a fourth would be centred at -755 and run into the
    /// OK button.
    /// </summary>
    public static readonly IReadOnlyList<string> StepKeys = ["BATTLE_PASS_INFO_1", "BATTLE_PASS_INFO_2", "BATTLE_PASS_INFO_3"];

    public float appearDuration { get; init; } = 0.5f;
    public required IReadOnlyList<CanvasGroup> Steps { get; init; }

    public static void Register(World world)
    {
        world.Templates.Register(TemplateFolder + "/" + PopupType.BATTLE_PASS_INFO, (w, parent) => Build(w, parent, PopupType.BATTLE_PASS_INFO, InfoTitleKey));
        world.Templates.Register(TemplateFolder + "/" + PopupType.BATTLE_PASS_AVAILABLE, (w, parent) => Build(w, parent, PopupType.BATTLE_PASS_AVAILABLE, AvailableTitleKey));
    }

    static SceneObject Build(World world, SceneObject? parent, PopupType type, string title)
    {
        var root = PopupFrame.Root(world, parent, type);
        var (panel, close) = PopupFrame.Panel(root, new Vector2(900, 1000), title);
        var steps = new List<CanvasGroup>();
        for (var i = 0; i < StepKeys.Count; i++)
        {
            // Step centres fall at -200, -385 and -570 from the panel's top; with a height of 170
            // that leaves 15 between them.
            var step = panel.AddUi("Step" + (i + 1), UiLayout.At(new Vector2(0.5f, 1f), new Vector2(800, 170), new Vector2(0, -200 - i * 185), new Vector2(0.5f, 0.5f)));
            ShellUi.Icon(step, "Icon", UiLayout.At(new Vector2(0f, 0.5f), new Vector2(130), new Vector2(70, 0), new Vector2(0.5f, 0.5f)), i == 2 ? LevelScreenSprites.GiftBox : CelebrationSprites.GoldStar);
            ShellUi.Key(step, "Text", UiLayout.Fill(160, 0, 0, 0), StepKeys[i], 40f, ShellUi.TextBody, bold: true, TextAlignment.MiddleLeft);
            steps.Add(step.AddComponent(new CanvasGroup()));
        }
        var ok = ShellUi.Button(panel, "OK Button", UiLayout.At(new Vector2(0.5f, 0f), new Vector2(420, 150), new Vector2(0, 110), new Vector2(0.5f, 0.5f)), SpriteNames.ButtonGreen, "OK");
        var popup = root.AddComponent(new BattlePassInfoPopup { alignType = AlignType.CENTER, Steps = steps });
        popup.BindCancel(close);
        // For a new season OK runs the apply action, which BattlePassEvent sets to open the pass;
        // in the info popup it only cancels, as the close button does.
        ok.OnClick += type == PopupType.BATTLE_PASS_AVAILABLE ? popup.OnApply : popup.OnCancel;
        return root;
    }

    public override void StartOpening()
    {
        // Hidden before the base starts opening, so that no step shows before its fade; this also
        // resets them for another opening.
        foreach (var step in Steps) step.Alpha = 0f;
        base.StartOpening();
    }

    protected override void OnOpen()
    {
        var sequence = World.Tweens.Sequence();
        // Appended tweens run in turn, so three steps at the default 0.5 seconds take 1.5 seconds.
        foreach (var step in Steps) sequence.Append(step.TweenAlpha(1f, appearDuration));
    }
}
