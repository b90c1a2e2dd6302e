using Dwellora.Engine.Core;
using Dwellora.Engine.Diagnostics;
using Dwellora.Engine.Tweens;
using Dwellora.Engine.Mathematics;
using Dwellora.Engine.UI;
using Dwellora.Engine.UI.Builder;
using Dwellora.Game.App.Shell;

namespace Dwellora.Game.App.Popups;

/// <summary>
/// The popups of one scene: makes them from their templates, keeps the open list and the queue of
/// standalone popups waiting their turn, dims the scene behind them with one shared shroud, and
/// gives every new popup a sorting order above all earlier ones. The static operations act on the
/// current scene's instance and do nothing without one.
/// </summary>
public sealed class PopupCommand : Behaviour
{
    public const float SHROUD_FADE_DURATION = 0.25f;

    public delegate void PopupEvent();

    static PopupCommand? instance
    {
        get => AppState.Shell.popups;
        set => AppState.Shell.popups = value;
    }

    readonly List<PopupView> openPopupList = [];
    readonly Queue<PopupView> popupQueue = new();
    readonly List<Closing> closingPopups = [];
    readonly List<PopupView> scratch = [];
    SceneObject? popupCanvas;
    float initialShroudOpacity;
    int popupCounter;
    Tween? shroudFade;
    bool shroudFadingOut;
    Action? shroudOutCallbacks;

    /// <summary>The full-screen dimming image behind popups; its authored alpha is the shroud's opacity.</summary>
    public Image? Shroud { get; init; }

    /// <summary>
    /// Builds a scene's popup canvas, above its main canvas, with the shared shroud and the command
    /// that serves it. The shroud sorts on the popups' layer, above the tutorial's, so a popup over a
    /// tutorial step dims the step and its lifted target takes no tap.
    /// </summary>
    public static PopupCommand BuildCanvas(World world, Color shroudColor)
    {
        var canvas = world.AddCanvas("Popup Canvas", sortingOrder: 10).SceneObject;
        canvas.Tag = ZNConst.POPUP_CANVAS_TAG;
        var shroud = canvas.AddImage("Shroud", UiLayout.Fill(), color: shroudColor);
        shroud.SceneObject.AddComponent(new Canvas { OverrideSorting = true, SortingLayer = ShellSortingLayers.Popup, SortingOrder = 0 });
        return canvas.AddComponent(new PopupCommand { Shroud = shroud });
    }

    /// <summary>Raised each time a popup has finished closing.</summary>
    public static event PopupEvent? OnPopupClosed
    {
        add => AppState.Shell.popupClosed += value;
        remove => AppState.Shell.popupClosed -= value;
    }

    /// <summary>The popup system of the current scene, or null.</summary>
    public static PopupCommand? Instance => instance is { IsAlive: true } ? instance : null;

    /// <summary>The highest sorting order handed out in this scene so far.</summary>
    public int PopupCounter => popupCounter;

    public bool ShroudEnabled => Shroud is { Enabled: true };

    public static T? Create<T>(PopupType type) where T : PopupView => Instance?.CreatePopup<T>(type);

    public static PopupView? Open(PopupType type) => Open<PopupView>(type);

    public static T? Open<T>(PopupType type) where T : PopupView
    {
        var popup = Create<T>(type);
        popup?.Open();
        return popup;
    }

    public static bool TryOpen(PopupView? popup) => Instance?.TryOpenPopup(popup) ?? false;

    public static void Close(PopupView? popup, Action? callback) => Instance?.ClosePopup(popup, callback);

    public static PopupView? Find(PopupType type) => Instance?.FindOpen(type);

    public static bool IsOpen(PopupType type) => Find(type) is not null;

    public static bool AnyPopup() => Instance is { } command && (command.openPopupList.Count > 0 || command.popupQueue.Count > 0);

    public static PopupView? Peek() => Instance?.PeekOpen();

    /// <summary>Closes the popup holding the object; without one the callback runs at once.</summary>
    public static PopupView? FindParentPopupAndClose(SceneObject? child, Action? callback)
    {
        var popup = child?.GetComponentInParent<PopupView>();
        if (popup is null || Instance is null)
        {
            callback?.Invoke();
            return popup;
        }
        Close(popup, callback);
        return popup;
    }

    /// <summary>Closes every open popup; queued ones stay and open as the closed ones finish.</summary>
    public static void CloseAll()
    {
        if (Instance is not { } command) return;
        var closing = command.openPopupList.ToArray();
        command.openPopupList.Clear();
        foreach (var popup in closing) command.ClosePopup(popup, null);
    }

    /// <summary>Closes every popup of the type, waiting or open.</summary>
    public static void FindAndClose(PopupType type)
    {
        if (Instance is not { } command) return;
        var gathered = new List<PopupView>();
        foreach (var popup in command.popupQueue)
            if (popup.PopupType == type) gathered.Add(popup);
        foreach (var popup in command.openPopupList)
            if (popup.PopupType == type) gathered.Add(popup);
        for (var i = gathered.Count - 1; i >= 0; i--) command.ClosePopup(gathered[i], null);
    }

    public static void SetPopupUnderTutorial(PopupView popup)
    {
        SetPopupSortingLayer(popup, ShellSortingLayers.UnderTutorial);
        Instance?.PlaceShroud();
    }

    /// <summary>Gives the popup its own canvas on the layer, and every canvas inside it the orders just above.</summary>
    public static void SetPopupSortingLayer(PopupView popup, string layer, int? order = null)
    {
        var own = popup.GetComponent<Canvas>() ?? popup.SceneObject.AddComponent(new Canvas());
        own.OverrideSorting = true;
        own.SortingLayer = layer;
        if (order is { } given) own.SortingOrder = given;
        var highest = own.SortingOrder;
        var canvases = popup.SceneObject.GetComponentsInChildren<Canvas>(includeInactive: true);
        for (var i = 0; i < canvases.Count; i++)
        {
            var canvas = canvases[i];
            if (canvas == own || canvas.OverrideSorting) continue;
            canvas.OverrideSorting = true;
            canvas.SortingLayer = layer;
            canvas.SortingOrder = highest = own.SortingOrder + i + 1;
        }
        popup.highestSortingOrder = highest;
    }

    protected override void Awake()
    {
        instance = this;
        if (Shroud is null) return;
        initialShroudOpacity = Shroud.Color.A;
        Shroud.Color = Shroud.Color.WithAlpha(0f);
        Shroud.Enabled = false;
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    /// <summary>Popups destroyed by other code still leave the lists, and one that was closing still finishes.</summary>
    protected override void LateUpdate()
    {
        for (var i = closingPopups.Count - 1; i >= 0; i--)
            if (i < closingPopups.Count && !closingPopups[i].Popup.IsAlive) FinishClosing(closingPopups[i].Popup);
        if (DropDeadEntries())
        {
            ServeQueue();
            AppState.Shell.popupClosed?.Invoke();
            CheckShroud(null);
        }
    }

    T? CreatePopup<T>(PopupType type) where T : PopupView
    {
        popupCanvas ??= World.FindWithTag(ZNConst.POPUP_CANVAS_TAG);
        if (popupCanvas is null)
        {
            Log.Error($"No object tagged {ZNConst.POPUP_CANVAS_TAG}; cannot create popup {type}");
            return null;
        }
        var popup = PopupView.Instantiate<T>(type, popupCanvas);
        if (popup is null) return null;
        SetPopupSortingLayer(popup, ShellSortingLayers.Popup, popupCounter + 1);
        popupCounter = Math.Max(popupCounter, popup.highestSortingOrder);
        if (popup.Standalone)
        {
            popupQueue.Enqueue(popup);
            popup.SceneObject.SetActive(openPopupList.Count == 0);
        }
        return popup;
    }

    bool TryOpenPopup(PopupView? popup)
    {
        if (popup is null || !popup.IsAlive) return false;
        if (popup.Standalone)
        {
            if (!popupQueue.TryPeek(out var head) || head != popup) return false;
            ServeQueue();
            return openPopupList.Contains(popup);
        }
        if (!openPopupList.Contains(popup)) openPopupList.Add(popup);
        PlaceShroud();
        popup.SceneObject.SetActive(true);
        StartOpening(popup);
        return true;
    }

    // Every opening counts for the tasks that ask the player to open a popup.
    static void StartOpening(PopupView popup)
    {
        popup.StartOpening();
        AppState.DailyTasks?.ReportPopupOpened(popup.PopupType);
    }

    void ServeQueue()
    {
        while (popupQueue.TryPeek(out var dead) && !dead.IsAlive) popupQueue.Dequeue();
        if (popupQueue.Count == 0 || openPopupList.Count > 0) return;
        var head = popupQueue.Peek();
        if (!head.Standalone) return;
        popupQueue.Dequeue();
        openPopupList.Add(head);
        PlaceShroud();
        if (!head.SafeShroud) SetShroudEnabled(true, null);
        head.SceneObject.SetActive(true);
        StartOpening(head);
    }

    void ClosePopup(PopupView? popup, Action? callback)
    {
        if (popup is null || !popup.IsAlive)
        {
            callback?.Invoke();
            return;
        }
        if (IsClosing(popup)) return;
        openPopupList.Remove(popup);
        if (popupQueue.Contains(popup)) RebuildQueueWithout(popup);
        closingPopups.Add(new Closing(popup, callback));
        popup.StartClosing(() => FinishClosing(popup));
    }

    void FinishClosing(PopupView popup)
    {
        var index = closingPopups.FindIndex(c => c.Popup == popup);
        if (index < 0) return;
        var callback = closingPopups[index].Callback;
        closingPopups.RemoveAt(index);
        if (popup.IsAlive) popup.SceneObject.Destroy();
        ServeQueue();
        PlaceShroud();
        AppState.Shell.popupClosed?.Invoke();
        CheckShroud(callback);
    }

    bool IsClosing(PopupView popup)
    {
        foreach (var closing in closingPopups)
            if (closing.Popup == popup) return true;
        return false;
    }

    void CheckShroud(Action? callback)
    {
        if (!ShroudEnabled || NeedsShroud())
        {
            callback?.Invoke();
            return;
        }
        SetShroudEnabled(false, callback);
    }

    bool NeedsShroud()
    {
        foreach (var popup in openPopupList)
            if (popup.IsAlive && !popup.SafeShroud) return true;
        foreach (var popup in popupQueue)
            if (popup.IsAlive && !popup.SafeShroud) return true;
        return false;
    }

    void SetShroudEnabled(bool on, Action? callback)
    {
        if (Shroud is null) return;
        if (on)
        {
            if (Shroud.Enabled && !shroudFadingOut) return;
            // A popup served while the shroud fades out keeps it: the fade turns round, and whoever
            // waited for the fade-out is still called.
            var waiting = StopShroudFade();
            Shroud.Enabled = true;
            shroudFade = Shroud.TweenFade(initialShroudOpacity, SHROUD_FADE_DURATION);
            if (callback is not null) shroudFade.OnComplete(callback);
            waiting?.Invoke();
            return;
        }
        if (shroudFadingOut)
        {
            shroudOutCallbacks += callback;
            return;
        }
        StopShroudFade();
        shroudFadingOut = true;
        shroudOutCallbacks = callback;
        shroudFade = Shroud.TweenFade(0f, SHROUD_FADE_DURATION).OnComplete(() =>
        {
            Shroud.Enabled = false;
            TakeShroudOutCallbacks()?.Invoke();
        });
    }

    Action? StopShroudFade()
    {
        shroudFade?.Kill();
        shroudFade = null;
        return TakeShroudOutCallbacks();
    }

    Action? TakeShroudOutCallbacks()
    {
        var callbacks = shroudOutCallbacks;
        shroudOutCallbacks = null;
        shroudFadingOut = false;
        return callbacks;
    }

    bool DropDeadEntries()
    {
        var dropped = openPopupList.RemoveAll(p => !p.IsAlive) > 0;
        foreach (var popup in popupQueue)
        {
            if (popup.IsAlive) continue;
            RebuildQueueWithout(popup);
            return true;
        }
        return dropped;
    }

    void RebuildQueueWithout(PopupView removed)
    {
        scratch.Clear();
        foreach (var popup in popupQueue)
            if (popup != removed && popup.IsAlive) scratch.Add(popup);
        popupQueue.Clear();
        foreach (var popup in scratch) popupQueue.Enqueue(popup);
        scratch.Clear();
    }

    PopupView? FindOpen(PopupType type)
    {
        var name = type.ToString();
        foreach (var popup in openPopupList)
            if (popup.IsAlive && popup.Name == name) return popup;
        return null;
    }

    /// <summary>
    /// The shroud sorts just under the top open popup, on that popup's layer: one moved under the
    /// tutorial (the room list under its dialogue and tutor) takes the shroud down with it.
    /// </summary>
    void PlaceShroud()
    {
        if (Shroud?.SceneObject.GetComponent<Canvas>() is not { } shroud) return;
        var top = PeekOpen()?.GetComponent<Canvas>();
        shroud.SortingLayer = top?.SortingLayer ?? ShellSortingLayers.Popup;
        shroud.SortingOrder = (top?.SortingOrder ?? 1) - 1;
    }

    PopupView? PeekOpen()
    {
        for (var i = openPopupList.Count - 1; i >= 0; i--)
            if (openPopupList[i].IsAlive) return openPopupList[i];
        return null;
    }

    readonly record struct Closing(PopupView Popup, Action? Callback);
}
