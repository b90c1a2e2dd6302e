/*
 * Assembles the room list popup from code and hands the finished parts to ZNRoomListPopupView,
 * which gets them as references when it is created. Build makes the frame and panel, then List
 * twice and CollectionList once. Each of these adds a tab to the panel and a scroller to the
 * shared list area, and fills the scroller's content with cards from Row. The three scrollers
 * cover the same area and end up inactive, so this code leaves none of them showing. No state is
 * kept between calls.
 */
using System.Numerics;
using Dwellora.Engine.Core;
using Dwellora.Engine.Mathematics;
using Dwellora.Engine.UI;
using Dwellora.Engine.UI.Builder;
using Dwellora.Engine.UI.Controls;
using Dwellora.Game.App.Popups;
using Dwellora.Game.App.Shell;
using Dwellora.Game.Art;
using Dwellora.Game.Art.RoomUi;

namespace Dwellora.Game.RoomScene.RoomListPopup;

/// <summary>Builds the room list popup: the panel with its three tabs and, per tab, a sideways list of three room cards.</summary>
public static class ZNRoomListTemplate
{
    public const string TitleKey = "ROOM_LIST_TITLE";
    public const string CareerTabKey = "ROOM_LIST_TAB_CAREER";
    public const string BonusTabKey = "ROOM_LIST_TAB_BONUS";
    public const string EventsTabKey = "ROOM_LIST_TAB_EVENTS";
    public const string EnterKey = "ROOM_LIST_ENTER";
    public const string MoreRoomsKey = "ROOM_LIST_MORE_ROOMS";
    /// <summary>
    /// ZNRoomListRules.StartOffset relies on this count: offset -1 puts the current room in the
    /// second of three rows, and -2 puts the last room in the third. In room 5 the rows are 4, 5
    /// and 6.
    /// </summary>
    public const int RowsPerList = 3;

    static readonly Vector2 PanelSize = new(1080, 1440);
    static readonly Vector2 CardSize = new(640, 1010);
    /// <summary>
    /// Translucent, so the tab under it still shows through.
    /// </summary>
    static readonly Color TabShadow = new(0.1f, 0.04f, 0.12f, 0.45f);

    public static SceneObject Build(World world, SceneObject? parent)
    {
        var root = PopupFrame.Root(world, parent, PopupType.ROOM_LIST);
        var (panel, close) = PopupFrame.Panel(root, PanelSize, TitleKey, new Vector2(0, -30));
        // The 300 inset clears the tabs, which reach 245 below the panel's top edge (centre at 180
        // plus half of 130). What remains is 1040 by 1104, enough for a 1010 high card with 200
        // free on either side of it.
        var area = panel.AddUi("Lists", UiLayout.Fill(20, 36, 20, 300));
        var main = List(panel, area, "Main", CareerTabKey, -340, parts => new ZNMainRoomListItemView { Card = parts });
        var bonus = List(panel, area, "Bonus", BonusTabKey, 0, parts => new ZNBonusRoomListItemView { Card = parts });
        var collections = CollectionList(panel, area);
        // Added after the lists, because its initializer needs their finished objects; the close
        // button can only be wired once this component exists.
        var popup = root.AddComponent(new ZNRoomListPopupView { alignType = PopupView.AlignType.CENTER, Main = main, Bonus = bonus, EventCollections = collections });
        close.OnClick += popup.OnCancel;
        return root;
    }

    /// <summary>
    /// The row factory decides the item type that wraps each card's parts, which is how the career
    /// and bonus tabs share this method.
    /// </summary>
    static ZNRoomListPopupView.RoomList List(SceneObject panel, SceneObject area, string name, string tabKey, float tabX,
        Func<RoomListCard, ZNRoomListPopupView.RoomListItem> row)
    {
        var (tab, shadow) = Tab(panel, name, tabKey, tabX);
        var (scroll, viewport, content, banner) = Scroller(area, name);
        // The spread runs the query at once, so the cards exist, in index order, before the list
        // is hidden below.
        var list = new ZNRoomListPopupView.RoomList
        {
            HeaderShadow = shadow, Tab = tab, ScrollRect = scroll, ViewPort = viewport, Content = content, ComingSoonBanner = banner,
            Icons = [.. Enumerable.Range(0, RowsPerList).Select(i => Row(content.SceneObject, i, row))],
        };
        // Hidden only once built: the texts of inactive cards would not be bound to their translations.
        scroll.SceneObject.SetActive(false);
        return list;
    }

    /// <summary>
    /// Takes the same steps as List but fills a different list type with a fixed item type, so a
    /// change to the common steps belongs in both methods.
    /// </summary>
    static ZNRoomListPopupView.EventCollectionList CollectionList(SceneObject panel, SceneObject area)
    {
        var (tab, shadow) = Tab(panel, "Collections", EventsTabKey, 340);
        var (scroll, viewport, content, banner) = Scroller(area, "Collections");
        var list = new ZNRoomListPopupView.EventCollectionList
        {
            HeaderShadow = shadow, Tab = tab, ScrollRect = scroll, ViewPort = viewport, Content = content, ComingSoonBanner = banner,
            Icons = [.. Enumerable.Range(0, RowsPerList).Select(i => Row(content.SceneObject, i, parts => new CollectionEventRoomListItem { Card = parts }))],
        };
        // Must stay after the cards are built, for the reason given in List.
        scroll.SceneObject.SetActive(false);
        return list;
    }

    /// <summary>
    /// The x is the tab's centre measured from the panel's middle. Centres 340 apart with tabs 320
    /// wide leave gaps of 20.
    /// </summary>
    static (Button Tab, SceneObject Shadow) Tab(SceneObject panel, string name, string key, float x)
    {
        var tab = ShellUi.Button(panel, name + " Tab", UiLayout.At(new Vector2(0.5f, 1f), new Vector2(320, 130), new Vector2(x, -180), new Vector2(0.5f, 0.5f)),
            SpriteNames.ButtonOrange, key, 50f);
        var shadow = tab.SceneObject.AddImage("Header Shadow", UiLayout.Fill(), ShellUi.Sprite(panel.World, SpriteNames.ButtonOrange), TabShadow);
        shadow.Type = ImageType.Sliced;
        // The shadow covers the whole tab, so it must stay out of hit testing for taps to reach
        // the button.
        shadow.RaycastTarget = false;
        return (tab, shadow.SceneObject);
    }

    /// <summary>
    /// One holder object serves as mask, scroll view and viewport, so the returned scroll and
    /// viewport belong to the same object.
    /// </summary>
    static (ScrollView Scroll, RectTransform Viewport, RectTransform Content, SceneObject Banner) Scroller(SceneObject area, string name)
    {
        var holder = area.AddUi(name + " List", UiLayout.Fill());
        // An invisible backing takes the drags that start between the cards.
        holder.AddImage("Drag Area", UiLayout.Fill(), null, Color.Clear);
        holder.AddComponent<Mask>();
        // Pinned to the viewport's left edge at full height, with the pivot on that edge. The 2000
        // width takes three 640 cards side by side (1920) with 80 to spare.
        var content = holder.AddUi("Content", UiLayout.Between(new Vector2(0f, 0f), new Vector2(0f, 1f), new Vector2(2000, 0), Vector2.Zero, new Vector2(0f, 0.5f)));
        var scroll = holder.AddComponent(new ScrollView { Horizontal = true, Vertical = false, Content = content.RectTransform, Movement = ScrollMovement.Elastic });
        // Built before the cards, so the banner is the content's first child and the cards follow
        // it.
        var banner = ComingSoon(content);
        return (scroll, holder.RectTransform!, content.RectTransform!, banner);
    }

    static SceneObject ComingSoon(SceneObject content)
    {
        var banner = ShellUi.Sliced(content, "Coming Soon Banner", CardLayout(), SpriteNames.PanelDark, 1.2f).SceneObject;
        ShellUi.Icon(banner, "House", UiLayout.Centered(new Vector2(260, 260), new Vector2(0, 150)), RoomUiSprites.RoomList);
        var text = ShellUi.ShadowedKey(banner, "Text", UiLayout.Centered(new Vector2(540, 300), new Vector2(0, -160)), MoreRoomsKey, 60f);
        text.WordWrap = true;
        // The shadowed text has more than one label; they all need the same wrapping, or the
        // shadow would break its lines differently from the text.
        text.SceneObject.Parent!.GetComponentsInChildren<Label>().ToList().ForEach(label => label.WordWrap = true);
        banner.SetActive(false);
        return banner;
    }

    /// <summary>
    /// Shared by cards and banner, so the banner can stand in a card's place. The anchor is the
    /// content's left edge and the pivot the card's centre, so cards start stacked there, half
    /// outside, until they are given an x.
    /// </summary>
    static UiLayout CardLayout() => UiLayout.At(new Vector2(0f, 0.5f), CardSize, Vector2.Zero, new Vector2(0.5f, 0.5f));

    /// <summary>
    /// The index only goes into the object's name; position and room content are not set here.
    /// </summary>
    static ZNRoomListPopupView.RoomListItem Row(SceneObject content, int index, Func<RoomListCard, ZNRoomListPopupView.RoomListItem> make)
    {
        var button = content.AddButton("Room Card " + (index + 1), CardLayout(), null, ShellUi.Sprite(content.World, SpriteNames.Panel));
        var card = button.SceneObject;
        var background = card.GetComponent<Image>()!;
        background.Type = ImageType.Sliced;
        background.BorderScale = 1.2f;
        var picture = ShellUi.Sliced(card, "Picture Frame", UiLayout.At(new Vector2(0.5f, 1f), new Vector2(580, 484), new Vector2(0, -300), new Vector2(0.5f, 0.5f)), SpriteNames.Slot, 0.8f);
        // The frame, like the photo, ribbon and pill, ignores the pointer so that a tap on it
        // counts for the card button beneath.
        picture.RaycastTarget = false;
        var photo = picture.SceneObject.AddImage("Picture", UiLayout.Fill(12, 12, 12, 12));
        photo.RaycastTarget = false;
        photo.PreserveAspect = true;
        var ribbon = ShellUi.Sliced(card, "Caption Ribbon", UiLayout.At(new Vector2(0.5f, 1f), new Vector2(440, 120), new Vector2(0, -20), new Vector2(0.5f, 0.5f)), SpriteNames.Ribbon, 1f).SceneObject;
        ribbon.GetComponent<Image>()!.RaycastTarget = false;
        var caption = ShellUi.FitOneLine(ShellUi.Localize(ShellUi.Text(ribbon, "Caption", UiLayout.Fill(60, 24, 60, 14), "", 50f, Color.White, bold: true)));
        // Child of the picture frame, so its place is measured from the frame's foot and it moves
        // with the frame.
        var pill = ShellUi.Sliced(picture.SceneObject, "Status", UiLayout.At(new Vector2(0.5f, 0f), new Vector2(420, 90), new Vector2(0, 60), new Vector2(0.5f, 0.5f)), SpriteNames.PanelDark, 0.6f);
        pill.RaycastTarget = false;
        var status = ShellUi.FitOneLine(ShellUi.Localize(ShellUi.Text(pill.SceneObject, "Text", UiLayout.Fill(20, 8, 20, 8), "", 44f, Color.White, bold: true)));
        var subject = ShellUi.FitOneLine(ShellUi.Localize(ShellUi.Text(card, "Subject", Line(-585, 80), "", 62f, ShellUi.TextDark, bold: true)));
        var houseType = ShellUi.FitOneLine(ShellUi.Localize(ShellUi.Text(card, "House Type", Line(-650, 56), "", 42f, ShellUi.TextBody, bold: true)));
        var location = ShellUi.FitOneLine(ShellUi.Localize(ShellUi.Text(card, "Location", Line(-700, 50), "", 40f, ShellUi.TextBody)));
        // Wraps instead of shrinking to one line. Its box ends 825 below the card's top, 20 above
        // the enter button, which starts at 845.
        var description = ShellUi.Localize(ShellUi.Text(card, "Description", Line(-770, 110), "", 36f, ShellUi.TextBody));
        description.WordWrap = true;
        var lockIcon = ShellUi.Icon(picture.SceneObject, "Lock", UiLayout.Centered(new Vector2(230, 230)), LevelScreenSprites.Lock).SceneObject;
        // Centred 40 inside the right edge, so half of its 160 width less 40 sticks out: 40 beyond
        // the card.
        var check = ShellUi.Icon(card, "Checkmark", UiLayout.At(new Vector2(1f, 1f), new Vector2(160, 160), new Vector2(-40, -80), new Vector2(0.5f, 0.5f)), RoomUiSprites.Check);
        var enter = ShellUi.Button(card, "Enter Button", UiLayout.At(new Vector2(0.5f, 0f), new Vector2(380, 140), new Vector2(0, 95), new Vector2(0.5f, 0.5f)),
            SpriteNames.ButtonGreen, EnterKey, 60f);
        var debug = ShellUi.Text(card, "Room Name Debug", UiLayout.At(new Vector2(0f, 0f), new Vector2(200, 40), new Vector2(110, 40), new Vector2(0.5f, 0.5f)), "", 28f, ShellUi.TextBody);
        // The item component sits on the card's own object, and is made last because it takes the
        // finished parts.
        return card.AddComponent(make(new RoomListCard
        {
            Background = background, CardButton = button, EnterButton = enter, DebugName = debug, Picture = photo, Caption = caption, Subject = subject, HouseType = houseType, Location = location, Description = description,
            Status = status, StatusPill = pill.SceneObject, LockIcon = lockIcon, CheckmarkIcon = check,
        }));
    }

    /// <summary>
    /// The y is the line's centre below the card's top edge, so it is negative. The subject at -585
    /// with height 80 starts at 545, just under the picture frame, which ends at 542.
    /// </summary>
    static UiLayout Line(float y, float height) => UiLayout.At(new Vector2(0.5f, 1f), new Vector2(580, height), new Vector2(0, y), new Vector2(0.5f, 0.5f));
}
