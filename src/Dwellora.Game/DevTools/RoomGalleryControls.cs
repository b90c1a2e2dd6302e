using Dwellora.Engine.Core;
using Dwellora.Engine.Input;
using Dwellora.Engine.Rendering;
using Dwellora.Engine.UI;
using Dwellora.Game.Art.Rooms;
using Dwellora.Game.RoomScene;
using Dwellora.Game.Rooms;

namespace Dwellora.Game.DevTools;

/// <summary>
/// The room gallery's keys: left and right change the room, up and down the look of every slot,
/// space shows or hides the banner and item previews.
/// </summary>
internal sealed class RoomGalleryControls(RoomDataStore store, RoomArtCache cache, SpriteRegistry sprites, List<string> rooms, int index, int look, Label caption) : Behaviour
{
    RoomPicture? picture;
    SceneObject? cards;

    protected override void Start() => Show();

    protected override void Update()
    {
        var input = World.Input;
        if (input.GetKeyDown(Key.Right)) Step(1, 0);
        else if (input.GetKeyDown(Key.Left)) Step(-1, 0);
        else if (input.GetKeyDown(Key.Up)) Step(0, 1);
        else if (input.GetKeyDown(Key.Down)) Step(0, -1);
        else if (input.GetKeyDown(Key.Space)) ToggleCards();
    }

    void ToggleCards()
    {
        if (cards is not null)
        {
            World.Destroy(cards);
            cards = null;
        }
        else if (picture is not null) cards = RoomGalleryCards.Build(SceneObject, sprites, picture, look);
    }

    void Step(int room, int lookStep)
    {
        index = (index + room + rooms.Count) % rooms.Count;
        if (room != 0) Show();
        else SetLook(look + lookStep);
    }

    void Show()
    {
        if (cards is not null) ToggleCards();
        if (picture is not null) World.Destroy(picture.SceneObject);
        picture = RoomPicture.Load(SceneObject, store, cache, rooms[index], _ => look);
        SetLook(look);
    }

    /// <summary>Looks run from unfurnished (-1) to the last variant of the slot with the most, and wrap round.</summary>
    void SetLook(int wanted)
    {
        if (cards is not null) ToggleCards();
        var most = picture?.SlotIds.Max(picture.VariantCount) ?? 0;
        look = wanted > most - 1 ? RoomLook.Unfurnished : wanted < RoomLook.Unfurnished ? most - 1 : wanted;
        picture?.SetLooks(id => Math.Min(look, picture.VariantCount(id) - 1));
        var lookName = look == RoomLook.Unfurnished ? "unfurnished" : $"variant {look + 1}";
        caption.Text = picture is null ? $"Room {rooms[index]}: no data" : $"Room {rooms[index]}  -  {lookName}  -  {picture.SlotIds.Count} items";
    }
}
