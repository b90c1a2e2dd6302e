using System.Globalization;
using System.Numerics;
using System.Text;
using Dwellora.Engine.Core;
using Dwellora.Engine.Mathematics;
using Dwellora.Engine.UI;
using Dwellora.Engine.UI.Builder;
using Dwellora.Engine.UI.Controls;
using Dwellora.Game.App;
using Dwellora.Game.App.Shell;
using Dwellora.Game.Art;
using Dwellora.Game.Events;
using Dwellora.Game.RoomScene.Tutor;

namespace Dwellora.Game.EventRooms.Collection;

/// <summary>
/// The collection event's developer panel: the common event panel with the running room's name, its
/// collections as they stand, and the three things a maintainer trying the event needs: a won level's
/// worth of items, the next collection finished, and the room and its tutorial from the start again.
/// </summary>
public sealed class CollectionEventPanel_DEBUG : ZNEventPanel_DEBUG
{
    static readonly Vector2 Centre = new(0.5f, 0.5f);

    static readonly TutorStep[] TutorialSteps =
    [
        TutorStep.COLLECTION_INTRODUCTION, TutorStep.COLLECTION_ITEMS, TutorStep.COLLECTION_ENTER_ROOM,
        TutorStep.COLLECTION_PLAY_LEVEL, TutorStep.COLLECTION_FINISH,
    ];

    public InputField? EntryName { get; private set; }
    public Label? Info { get; private set; }
    public Button? AddItemsButton { get; private set; }
    public Button? FinishButton { get; private set; }
    public Button? ResetRoomButton { get; private set; }

    public override ZNEvent? Event => CollectionEvent.Instance;

    public static CollectionEventPanel_DEBUG Open(World world) => EventPanelTemplate.Open<CollectionEventPanel_DEBUG>(world, "Collection event");

    protected override void Awake()
    {
        BuildExtras(SceneObject);
        EntryName!.OnSubmit += OnEntryNameEndEdit;
        AddItemsButton!.OnClick += AddItems;
        FinishButton!.OnClick += FinishNextCollection;
        ResetRoomButton!.OnClick += ResetRoom;
        base.Awake();
        RefreshInfo();
    }

    void BuildExtras(SceneObject panel)
    {
        // Between the common panel's date fields and its buttons.
        ShellUi.Text(panel, "Entry Name Label", UiLayout.At(new Vector2(0.5f, 1f), new Vector2(300, 70), new Vector2(-320, -1000), Centre), "Room", 30f, ShellUi.TextDark).Alignment = TextAlignment.MiddleLeft;
        EntryName = panel.AddInputField("Entry Name", UiLayout.At(new Vector2(0.5f, 1f), new Vector2(600, 70), new Vector2(160, -1000), Centre), "none", 32f, ShellUi.Sprite(panel.World, SpriteNames.PanelDark));
        if (EntryName.GetComponent<Image>() is { } background)
        {
            background.Type = ImageType.Sliced;
            background.BorderScale = 0.5f;
        }
        if (EntryName.TextLabel is { } text) text.Color = Color.White;
        Info = ShellUi.Text(panel, "Info", UiLayout.At(new Vector2(0.5f, 1f), new Vector2(940, 44), new Vector2(0, -1060), Centre), "", 24f, ShellUi.TextBody);
        Info.Alignment = TextAlignment.MiddleLeft;
        AddItemsButton = Small(panel, "Add items", SpriteNames.ButtonGreen, -320);
        FinishButton = Small(panel, "Finish next", SpriteNames.ButtonBlue, 0);
        ResetRoomButton = Small(panel, "Reset room", SpriteNames.ButtonRed, 320);
    }

    static Button Small(SceneObject panel, string caption, string sprite, float x) =>
        ShellUi.Button(panel, caption + " Button", UiLayout.At(new Vector2(0.5f, 1f), new Vector2(290, 72), new Vector2(x, -1122), Centre), sprite, caption, 34f);

    /// <summary>The entry's name in force, editable only in the local mode, which is never the one in force.</summary>
    public override void OnConfigModeChanged(ZNEvent.ConfigMode mode)
    {
        if (CollectionEvent.Instance is { } collection && EntryName is not null)
        {
            EntryName.SetTextWithoutNotify(collection.GetActivationEntryName());
            EntryName.Interactable = mode == ZNEvent.ConfigMode.LOCAL;
        }
        base.OnConfigModeChanged(mode);
    }

    /// <summary>A typed room name is kept for the local mode only while that mode is in force.</summary>
    public void OnEntryNameEndEdit(string name)
    {
        if (Event is not { } zEvent || zEvent.GetConfigMode() != ZNEvent.ConfigMode.LOCAL) return;
        PlayerPrefsExtension.SetString(CollectionEvent.LOCAL_ACTIVATION_ENTRY_NAME_KEY, name);
    }

    /// <summary>One more of every item of the room, as levels bring them: each shows arriving in the popup.</summary>
    public void AddItems()
    {
        if (CollectionEvent.Instance?.Settings is not { } settings) return;
        foreach (var collection in settings.collections)
        {
            for (var i = 0; i < collection.items.Length; i++)
            {
                collection.items[i].SetID(collection, i);
                CollectionEvent.AddItem(collection.items[i]);
            }
        }
        Changed();
    }

    /// <summary>The first collection still open finished as if by play, its reward left to collect.</summary>
    public void FinishNextCollection()
    {
        if (CollectionEvent.Instance?.Settings?.collections.FirstOrDefault(collection => !CollectionEvent.IsFinished(collection)) is not { } next) return;
        for (var i = 0; i < next.items.Length; i++)
        {
            var item = next.items[i];
            item.SetID(next, i);
            var missing = CollectionEvent.ItemsLeft(item);
            CollectionEvent.GetItemAmount(item.id, item.finishAmount);
            CollectionEvent.GetAddedItemAmount(item.id, CollectionEvent.GetAddedItemAmount(item.id) + missing);
        }
        Changed();
    }

    /// <summary>The room from nothing again, as a new activation leaves it, and the event's tutorial to be shown again.</summary>
    public void ResetRoom()
    {
        CollectionEvent.Instance?.ResetRoom_DEBUG();
        foreach (var step in TutorialSteps) ZNRoomTutorialExtension.SetPassed(step, false);
        Changed();
    }

    void Changed()
    {
        CollectionEvent.Instance?.UpdateProgressStats();
        World.FindComponent<CollectionEventIcon>()?.Invalidate();
        if (CollectionEvent.GetOpenEventRoom() is { } room) room.Invalidate();
        RefreshInfo();
    }

    void RefreshInfo()
    {
        if (Info is null) return;
        var text = new StringBuilder();
        var collections = CollectionEvent.Instance?.Settings?.collections ?? [];
        var finished = collections.Count(CollectionEvent.IsFinished);
        var collected = collections.Count(collection => CollectionEvent.GetCollectionCompleted(collection.name));
        text.Append(CultureInfo.InvariantCulture, $"Finished {finished}/{collections.Length}, collected {collected}; tutorial passed:");
        foreach (var step in TutorialSteps) text.Append(' ').Append(ZNRoomTutorialExtension.IsPassed(step) ? (int)step : '-');
        Info.Text = text.ToString();
    }
}
