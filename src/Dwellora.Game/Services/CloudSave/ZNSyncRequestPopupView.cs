/*
 * Puts two copies of the player's progress side by side, each with its level and coins, and lets
 * the player take the one offered or keep the present one. RegisterTemplate files BuildTemplate
 * under the popup type; a build lays out the panel and hands its labels and buttons to the view,
 * whose Awake wires the buttons. The opener then fills the numbers through the setters and gives
 * the load action to SetOnLoad before the player presses Load. The view changes no progress
 * itself: that is wholly the work of the callback.
 */
using System.Globalization;
using System.Numerics;
using Dwellora.Engine.Core;
using Dwellora.Engine.UI;
using Dwellora.Engine.UI.Builder;
using Dwellora.Engine.UI.Controls;
using Dwellora.Game.App.Popups;
using Dwellora.Game.App.Shell;
using Dwellora.Game.Art;

namespace Dwellora.Game.Services.CloudSave;

/// <summary>
/// The offer of the cloud copy after a sign-in: this device's level and coins beside the cloud's.
/// Load replaces the local progress with the cloud's once the popup has closed; cancel keeps the local one.
/// </summary>
public sealed class ZNSyncRequestPopupView : PopupView
{
    public const string TitleKey = "SYNC_REQUEST_TITLE";
    public const string TextKey = "SYNC_REQUEST_TEXT";
    public const string ThisDeviceKey = "SYNC_REQUEST_THIS_DEVICE";
    public const string CloudKey = "SYNC_REQUEST_CLOUD";
    public const string LevelKey = "SYNC_REQUEST_LEVEL";
    public const string LoadKey = "SYNC_REQUEST_LOAD";
    public const string KeepKey = "SYNC_REQUEST_KEEP";

    static readonly Vector2 PanelSize = new(920, 960);

    /// <summary>
    /// The labels, the group and the Load button are checked for null wherever they are used, so a
    /// view built without one of them skips that part.
    /// </summary>
    public Label? CurrentLevelNumber { get; init; }
    public Label? CurrentCoinsAmount { get; init; }
    public Label? LoadingLevelNumber { get; init; }
    public Label? LoadingCoinsAmount { get; init; }
    public Label? LastSyncTimeOutput { get; init; }
    public SceneObject? LastSyncGroup { get; init; }
    public Button? LoadButton { get; init; }
    public Button? KeepButton { get; init; }
    public Button? CloseButton { get; init; }

    /// <summary>
    /// Read at the moment Load is pressed, so it has to be set by then; a second SetOnLoad replaces
    /// the first.
    /// </summary>
    Action? callbackOnLoad;

    public static void RegisterTemplate(World world) =>
        world.Templates.Register(TemplateFolder + "/" + PopupType.ZN_SYNC_REQUEST, (w, parent) => BuildTemplate(w, parent));

    static SceneObject BuildTemplate(World world, SceneObject? parent)
    {
        var root = PopupFrame.Root(world, parent, PopupType.ZN_SYNC_REQUEST);
        var (panel, close) = PopupFrame.Panel(root, PanelSize, TitleKey);
        // Offsets run down from the panel's top edge to each element's centre: this text, 150 high
        // at -230, covers 155 to 305, and the cards below, 420 high at -530, cover 320 to 740.
        ShellUi.Key(panel, "Text", Top(new Vector2(780, 150), -230), TextKey, 44f, ShellUi.TextBody);
        var (currentLevel, currentCoins) = Card(panel, "This Device", ThisDeviceKey, -200, SpriteNames.Slot);
        var (cloudLevel, cloudCoins) = Card(panel, "Cloud", CloudKey, 200, SpriteNames.Slot);
        var lastSync = panel.AddUi("Last Sync", Top(new Vector2(780, 40), -762));
        var lastSyncTime = ShellUi.Text(lastSync, "Time", UiLayout.Fill(), "", 32f, ShellUi.TextBody);
        // The two buttons hang from the bottom edge instead, 196 to either side of the middle; at
        // 360 wide that leaves a gap of 32 between them.
        var keep = ShellUi.Button(panel, "Keep Button", UiLayout.At(new Vector2(0.5f, 0f), new Vector2(360, 140), new Vector2(-196, 110), new Vector2(0.5f, 0.5f)),
            SpriteNames.ButtonBlue, KeepKey, 52f);
        var load = ShellUi.Button(panel, "Load Button", UiLayout.At(new Vector2(0.5f, 0f), new Vector2(360, 140), new Vector2(196, 110), new Vector2(0.5f, 0.5f)),
            SpriteNames.ButtonGreen, LoadKey, 52f);
        // The initializer has set every reference before AddComponent receives the view, so Awake
        // finds the buttons it has to wire.
        root.AddComponent(new ZNSyncRequestPopupView
        {
            alignType = AlignType.CENTER,
            CurrentLevelNumber = currentLevel, CurrentCoinsAmount = currentCoins, LoadingLevelNumber = cloudLevel, LoadingCoinsAmount = cloudCoins,
            LastSyncGroup = lastSync, LastSyncTimeOutput = lastSyncTime, LoadButton = load, KeepButton = keep, CloseButton = close,
        });
        return root;
    }

    static UiLayout Top(Vector2 size, float y, float x = 0) => UiLayout.At(new Vector2(0.5f, 1f), size, new Vector2(x, y), new Vector2(0.5f, 0.5f));

    // One copy of the progress: whose it is, its level and its coins.
    static (Label Level, Label Coins) Card(SceneObject panel, string name, string captionKey, float x, string sprite)
    {
        // With centres at -200 and 200 and a width of 370, the two cards stand 30 apart.
        var card = ShellUi.Sliced(panel, name + " Card", Top(new Vector2(370, 420), -530, x), sprite, 0.8f).SceneObject;
        ShellUi.Key(card, "Caption", UiLayout.At(new Vector2(0.5f, 1f), new Vector2(340, 70), new Vector2(0, -55), new Vector2(0.5f, 0.5f)), captionKey, 42f, ShellUi.TextDark, bold: true);
        ShellUi.Key(card, "Level Caption", UiLayout.At(new Vector2(0.5f, 1f), new Vector2(340, 56), new Vector2(0, -135), new Vector2(0.5f, 0.5f)), LevelKey, 38f, ShellUi.TextBody);
        var level = ShellUi.Text(card, "Level", UiLayout.At(new Vector2(0.5f, 1f), new Vector2(340, 100), new Vector2(0, -210), new Vector2(0.5f, 0.5f)), "", 84f, ShellUi.TextDark, bold: true);
        var coins = card.AddUi("Coins", UiLayout.At(new Vector2(0.5f, 0f), new Vector2(300, 90), new Vector2(0, 70), new Vector2(0.5f, 0.5f)));
        ShellUi.Icon(coins, "Icon", UiLayout.At(new Vector2(0f, 0.5f), new Vector2(80, 80), new Vector2(45, 0), new Vector2(0.5f, 0.5f)), SpriteNames.IconCoin);
        // The left inset of 95 clears the coin icon, which is 80 wide around 45 and so ends at 85.
        var amount = ShellUi.Text(coins, "Amount", UiLayout.Fill(95, 0, 0, 0), "", 56f, ShellUi.TextDark, bold: true, TextAlignment.MiddleLeft);
        return (level, amount);
    }

    protected override void Awake()
    {
        base.Awake();
        // Close and Keep both cancel, so Load is the one button here that leads to the callback.
        BindCancel(CloseButton);
        BindCancel(KeepButton);
        if (LoadButton is not null) LoadButton.OnClick += OnLoad;
        // Hidden until SetLastSyncTime brings a time, so an opener without one shows no empty
        // line.
        LastSyncGroup?.SetActive(false);
    }

    public void SetCurrentLevel(int level) => Write(CurrentLevelNumber, level);
    public void SetCurrentCoinsAmount(int coins) => Write(CurrentCoinsAmount, coins);
    public void SetLoadingLevel(int level) => Write(LoadingLevelNumber, level);
    public void SetLoadingCoinsAmount(int coins) => Write(LoadingCoinsAmount, coins);

    /// <summary>
    /// Writes plain digits without group separators: 12500 becomes "12500" in every culture.
    /// </summary>
    static void Write(Label? label, int value)
    {
        if (label is not null) label.Text = value.ToString(CultureInfo.InvariantCulture);
    }

    public void SetOnLoad(Action? callback) => callbackOnLoad = callback;

    /// <summary>Closes the popup, then loads.</summary>
    public void OnLoad() => Close(callbackOnLoad);

    /// <summary>The time of the last sync in the short date form and "HH:mm"; the group shows only with a time to show.</summary>
    public void SetLastSyncTime(DateTime time)
    {
        // Empty text stands for "nothing to show" and is what hides the group below;
        // DateTime.MinValue, meaning no known time, leaves it empty.
        var text = "";
        if (time != DateTime.MinValue)
        {
            try
            {
                // The date follows the player's culture but the clock is fixed to 24 hours: a
                // short pattern of "dd/MM/yyyy" gives "dd/MM/yyyy HH:mm".
                text = time.ToString(CultureInfo.CurrentCulture.DateTimeFormat.ShortDatePattern + " HH:mm", CultureInfo.CurrentCulture);
            }
            catch (FormatException)
            {
                // A pattern that cannot be formatted costs only this line; the rest of the popup
                // still opens.
                text = "";
            }
        }
        // Set on every call in both directions, so a later call without a time hides a group shown
        // earlier.
        LastSyncGroup?.SetActive(!string.IsNullOrWhiteSpace(text));
        if (LastSyncTimeOutput is not null) LastSyncTimeOutput.Text = text;
    }
}
