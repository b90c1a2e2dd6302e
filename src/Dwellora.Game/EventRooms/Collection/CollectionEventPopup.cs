using System.Numerics;
using Dwellora.Engine.Core;
using Dwellora.Engine.UI;
using Dwellora.Engine.UI.Builder;
using Dwellora.Engine.UI.Controls;
using Dwellora.Game.App.Localization;
using Dwellora.Game.App.Popups;
using Dwellora.Game.App.Shell;
using Dwellora.Game.Art;
using Dwellora.Game.RoomScene.Tutor;

namespace Dwellora.Game.EventRooms.Collection;

/// <summary>
/// The collection event's popup: one row per collection of the running room, each with its items, its
/// reward and its buttons, and below them a way into the room or, inside it, to a level.
/// </summary>
public sealed class CollectionEventPopup : PopupView
{
    public const float collectionHeight = 205f;
    public const string OpenRoomKey = "ROOM_LIST_ENTER";
    public const string PlayKey = "ROOM_PLAY";
    const float TutorOpacity = 0.5f;
    static readonly Vector2 PanelSize = new(1000, 1560);
    static readonly Vector2 ListSize = new(900, 1120);

    public required Label HeaderText { get; init; }
    public required ScrollView List { get; init; }
    public required Button OpenRoomButton { get; init; }
    public required Button PlayLevelButton { get; init; }
    public Button? CloseButton { get; init; }

    readonly List<CollectionListItem> collections = [];

    public IReadOnlyList<CollectionListItem> Rows => collections;

    public static void RegisterTemplate(World world) =>
        world.Templates.Register(TemplateFolder + "/" + PopupType.COLLECTION_EVENT, (w, parent) => BuildTemplate(w, parent));

    static SceneObject BuildTemplate(World world, SceneObject? parent)
    {
        var root = PopupFrame.Root(world, parent, PopupType.COLLECTION_EVENT);
        var (panel, close) = PopupFrame.Panel(root, PanelSize, "");
        var title = panel.Find("Title Ribbon")!.Find("Title")!.Find("Text")!.GetComponent<Label>()!;
        var well = ShellUi.Sliced(panel, "List Well", UiLayout.At(new Vector2(0.5f, 1f), ListSize + new Vector2(24, 24), new Vector2(0, -190 - ListSize.Y / 2), new Vector2(0.5f, 0.5f)), SpriteNames.Slot, 0.8f);
        var list = well.SceneObject.AddScrollView("List", UiLayout.Fill(12, 12, 12, 12), ListSize);
        list.Movement = ScrollMovement.Clamped;
        var buttonPlace = UiLayout.At(new Vector2(0.5f, 0f), new Vector2(420, 150), new Vector2(0, 125), new Vector2(0.5f, 0.5f));
        var open = ShellUi.Button(panel, "Open Room Button", buttonPlace, SpriteNames.ButtonGreen, OpenRoomKey);
        var play = ShellUi.Button(panel, "Play Level Button", buttonPlace, SpriteNames.ButtonGreen, PlayKey);
        root.AddComponent(new CollectionEventPopup
        {
            alignType = AlignType.CENTER, HeaderText = title, List = list, OpenRoomButton = open, PlayLevelButton = play, CloseButton = close,
        });
        return root;
    }

    protected override void Awake()
    {
        base.Awake();
        BindCancel(CloseButton);
        OpenRoomButton.OnClick += OpenRoom;
        PlayLevelButton.OnClick += PlayLevel;
        var collection = CollectionEvent.Instance;
        if (collection?.Room is { } room && Rooms.ZNRoomAssets.LoadRoomHeader(room.name) is { } header)
        {
            foreach (var label in HeaderText.SceneObject.Parent!.GetComponentsInChildren<ZNTextLocalization>()) label.SetText(header.title, ZNLocalization.Domain.COLLECTION_EVENT);
        }
        var rows = collection?.Settings?.collections ?? [];
        var content = List.Content!;
        content.SizeDelta = new Vector2(content.SizeDelta.X, Math.Max(ListSize.Y, collectionHeight * rows.Length));
        for (var i = 0; i < rows.Length; i++)
        {
            collections.Add(CollectionListItem.Build(content.SceneObject, rows[i], this, -collectionHeight * i));
        }
        var inRoom = CollectionEvent.GetOpenEventRoom() is not null;
        OpenRoomButton.SceneObject.SetActive(!inRoom);
        PlayLevelButton.SceneObject.SetActive(inRoom);
        // The arrows stand above what the popup's steps lift: the first row's items and the way into the room.
        if (collections.Count > 0) AnchorArrow(collections[0].itemsParent, TutorStep.COLLECTION_ITEMS);
        AnchorArrow(OpenRoomButton.SceneObject, TutorStep.COLLECTION_ENTER_ROOM);
    }

    protected override void OnOpen()
    {
        base.OnOpen();
        CollectionEvent.Instance?.CheckFirstOpen();
        CheckTutorial();
    }

    /// <summary>The popup's own steps: first what the rows are, then, outside the room, the way into it.</summary>
    void CheckTutorial()
    {
        CollectionEvent.CheckTutorialScript(World);
        if (ZNRoomTutor.IsActive) return;
        if (ZNRoomTutorialExtension.IsPassed(TutorStep.COLLECTION_ITEMS))
        {
            OpenEnterRoomStep();
            return;
        }
        if (collections.Count == 0 || !ZNRoomTutorialExtension.OpenWithButton(TutorStep.COLLECTION_ITEMS, OpenEnterRoomStep, requireText: true, tapEnabled: true)) return;
        ZNRoomTutor.Push(collections[0].SceneObject, TutorOpacity);
        PopupCommand.SetPopupUnderTutorial(this);
    }

    void OpenEnterRoomStep()
    {
        if (ZNRoomTutor.IsActive || ZNRoomTutorialExtension.IsPassed(TutorStep.COLLECTION_ENTER_ROOM)) return;
        // Inside a collection room there is no way in to show.
        if (!OpenRoomButton.SceneObject.ActiveSelf)
        {
            ZNRoomTutorialExtension.SetPassed(TutorStep.COLLECTION_ENTER_ROOM, true);
            return;
        }
        if (!ZNRoomTutorialExtension.Open(TutorStep.COLLECTION_ENTER_ROOM, "", requireText: true, tapEnabled: true)) return;
        ZNRoomTutor.Push(OpenRoomButton.SceneObject, TutorOpacity);
        PopupCommand.SetPopupUnderTutorial(this);
    }

    // What a step lifted belongs to the popup: a step still showing as it closes goes with it, or the
    // lifted row or button would stay on screen over the room.
    public override void StartClosing(Action callback)
    {
        if (ZNRoomTutor.Instance is { Current: TutorStep.COLLECTION_ITEMS or TutorStep.COLLECTION_ENTER_ROOM } tutor) tutor.Close();
        base.StartClosing(callback);
    }

    static void AnchorArrow(SceneObject target, TutorStep step) =>
        target.AddUi("Tutorial Arrow Pointer", UiLayout.At(new Vector2(0.5f, 1f), Vector2.One)).AddComponent(new ZNTutorialArrowPointer { Step = step });

    /// <summary>Scrolls the list so the collection's row is at the top; the first row when none has the name.</summary>
    public void ScrollToCollection(string? collectionName)
    {
        var index = Math.Max(0, collections.FindIndex(row => row.GetName() == collectionName));
        var content = List.Content!;
        content.AnchoredPosition = new Vector2(content.AnchoredPosition.X, collectionHeight * index);
    }

    /// <summary>After a collected reward: inside the event's room the popup closes and the room shows its new item; elsewhere the rows refresh.</summary>
    public void OnRewardCollected()
    {
        if (CollectionEvent.GetOpenEventRoom() is { } master)
        {
            PopupCommand.Close(this, master.Invalidate);
            return;
        }
        foreach (var row in collections) row.Invalidate();
    }

    public void InvalidateRows()
    {
        foreach (var row in collections) row.Invalidate();
    }

    void OpenRoom()
    {
        if (!ZNRoomTutorialExtension.IsPassed(TutorStep.COLLECTION_ENTER_ROOM)) ZNRoomTutorialExtension.SetPassed(TutorStep.COLLECTION_ENTER_ROOM, true);
        PopupCommand.Close(this, CollectionEvent.EnterCollectionRoom);
    }

    void PlayLevel()
    {
        if (!ZNRoomTutorialExtension.IsPassed(TutorStep.COLLECTION_PLAY_LEVEL) && ZNRoomTutorialExtension.IsPassed(TutorStep.COLLECTION_ENTER_ROOM))
            ZNRoomTutorialExtension.SetPassed(TutorStep.COLLECTION_PLAY_LEVEL, true);
        PopupCommand.Close(this, () => World.FindComponent<CollectionRoomChecks>()?.PlayLevel());
    }
}
