using System.Collections;
using System.Text;
using Dwellora.Engine.Core;
using Dwellora.Engine.Diagnostics;
using Dwellora.Engine.Routines;
using Dwellora.Engine.UI;
using Dwellora.Engine.UI.Controls;
using Dwellora.Game.App;
using Dwellora.Game.App.Localization;
using Dwellora.Game.Rooms;

namespace Dwellora.Game.DevTools.DebugTool;

/// <summary>
/// The developer's tool in the room: a report window that shows what the tools found, refreshed at
/// most ten times a second and always scrolled to the newest line, and the windows of the panels.
/// Only a development build started with --debug makes it.
/// </summary>
public sealed class ZNDebugTool : Behaviour
{
    /// <summary>The name part every window of the tool carries, so showing one hides the others.</summary>
    public const string WindowName = "DebugWindow";
    public const float RefreshSeconds = 0.1f;
    public const float DotSeconds = 0.2f;
    const float TextPadding = 16f;

    readonly StringBuilder debugPanelText = new();
    int lastDebugPanelTextUpdates;
    bool debugPanelIsUpdating;
    ScrollView? debugPanelScrollRect;

    public static ZNDebugTool? Instance { get; private set; }

    /// <summary>The report window's text; may be absent.</summary>
    public Label? DebugPanel { get; init; }

    public int debugPanelTextUpdates { get; private set; }

    public bool watchingProcessStatus { get; private set; }

    public string processStatus { get; private set; } = "";

    /// <summary>What the report window shows now.</summary>
    public string ShownText => DebugPanel?.Text ?? "";

    public string ReportText => debugPanelText.ToString();

    protected override void Awake()
    {
        Instance = this;
        debugPanelScrollRect = DebugPanel?.SceneObject.GetComponentInParent<ScrollView>();
        ReleaseOnDestroy(() =>
        {
            if (Instance == this) Instance = null;
        });
    }

    // ---- The report window ----

    public void Report(string text, LogLevel severity = LogLevel.Info)
    {
        debugPanelText.Append(severity >= LogLevel.Warning ? "<color=red>" + text + "</color>" : text).Append('\n');
        debugPanelTextUpdates++;
    }

    public void ReportLines(IEnumerable<string> lines)
    {
        foreach (var line in lines) Report(line);
    }

    public void ClearReport()
    {
        watchingProcessStatus = false;
        debugPanelText.Clear();
        debugPanelTextUpdates = 0;
    }

    public void StopWatchingProcessStatus() => watchingProcessStatus = false;

    /// <summary>Dots after the report while a long job runs: one, two, three, and round again until stopped.</summary>
    public IEnumerator WatchingProcessStatus()
    {
        watchingProcessStatus = true;
        processStatus = "";
        do
        {
            processStatus = "";
            for (var dot = 0; dot < 3; dot++)
            {
                processStatus += ".";
                debugPanelTextUpdates++;
                yield return new WaitForSeconds(DotSeconds);
            }
        }
        while (watchingProcessStatus);
        processStatus = "";
        debugPanelTextUpdates++;
    }

    protected override void Update()
    {
        if (DebugPanel is null || debugPanelTextUpdates == lastDebugPanelTextUpdates || debugPanelIsUpdating) return;
        debugPanelIsUpdating = true;
        lastDebugPanelTextUpdates = debugPanelTextUpdates;
        DebugPanel.Text = watchingProcessStatus ? debugPanelText + processStatus : debugPanelText.ToString();
        ScrollToBottom(DebugPanel);
        StartRoutine(EndUpdate());
    }

    IEnumerator EndUpdate()
    {
        yield return new WaitForSeconds(RefreshSeconds);
        debugPanelIsUpdating = false;
    }

    void ScrollToBottom(Label panel)
    {
        if (debugPanelScrollRect?.Content is not { } content || panel.RectTransform is not { } rect) return;
        var height = panel.Layout.Height;
        rect.SizeDelta = rect.SizeDelta with { Y = height };
        content.SizeDelta = content.SizeDelta with { Y = height + 2 * TextPadding };
        debugPanelScrollRect.VerticalNormalizedPosition = 0f;
    }

    /// <summary>Hides every window of the tool, then shows the given one unless it was the one showing.</summary>
    public static void ShowWindow(SceneObject window)
    {
        var wasActive = window.ActiveSelf;
        if (window.Parent is { } parent)
        {
            foreach (var sibling in parent.Children)
            {
                if (sibling.Name.Contains(WindowName, StringComparison.Ordinal)) sibling.SetActive(false);
            }
        }
        window.SetActive(!wasActive);
    }

    // ---- Controls ----

    /// <summary>Every item of the room shown: its title and its text in the room's language.</summary>
    public void ShowItemsNames_DEBUG(ZNRoomFurniture? furniture)
    {
        ClearReport();
        foreach (var item in furniture?.items ?? [])
        {
            if (item is null) continue;
            Report(item.title + " = \t\"" + ZNLocalization.GetString(item.title, ZNLocalization.Domain.ROOM) + "\"");
        }
    }

    /// <summary>The daily limit of infinite lives starts afresh.</summary>
    public static void ResetInfiniteLifeLimit() => Player.SetDailyInfiniteLivesLastPurchase(DateTime.MinValue);

    /// <summary>Checks every shipped level set into the report, with the dots running until the last set ends.</summary>
    public IEnumerator CheckAllLevels()
    {
        ClearReport();
        var checker = new ZNLevelCheck_DEBUG();
        checker.Init();
        checker.OnReport += Report;
        StartRoutine(WatchingProcessStatus());
        yield return checker.CheckRegularLevels();
        yield return checker.CheckTestLevels();
        yield return checker.CheckCoinRushLevels();
        yield return checker.CheckEventRoomLevels();
        StopWatchingProcessStatus();
    }

    // ---- What the rest of the game may ask ----

    /// <summary>Levels always come from the built-in level files.</summary>
    public static bool GetLevelStorageExternal(bool resetIfNotDebug = false) => false;

    public static string GetLevelStorageExternalPath() => "";

    public static bool PlayerStuffIsEnabled_DEBUG() => true;

    public static void SetVisible(bool visible) => Instance?.SceneObject.SetActive(visible);

    public static bool IsVisible() => Instance?.SceneObject.ActiveSelf ?? false;
}
