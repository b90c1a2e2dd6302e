using System.Numerics;
using Dwellora.Engine.Core;
using Dwellora.Engine.UI;
using Dwellora.Engine.UI.Builder;
using Dwellora.Engine.UI.Controls;
using Dwellora.Game.App.Localization;
using Dwellora.Game.App.Popups;
using Dwellora.Game.App.Shell;
using Dwellora.Game.Art;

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
    }

    protected override void OnOpen()
    {
        base.OnOpen();
        CollectionEvent.Instance?.CheckFirstOpen();
    }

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

    void OpenRoom() => PopupCommand.Close(this, CollectionEvent.EnterCollectionRoom);

    void PlayLevel() => PopupCommand.Close(this, () => World.FindComponent<CollectionRoomChecks>()?.PlayLevel());
}
