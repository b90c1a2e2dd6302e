using System.Globalization;
using Dwellora.Engine.Resources;
using Dwellora.Game.App;
using Dwellora.Game.App.Localization;
using Dwellora.Game.Rooms;

namespace Dwellora.Game.RoomScene.Dialogue;

/// <summary>
/// Checks every dialogue script of a resources folder: it reads; each next tag names an item
/// (exactly, as jumps compare) or is a room command or the end marker; no two tags differ only in
/// case; every text translates in the English files; every emotion is a picture of its character;
/// an item's dialogue names an item of its room. Each fault is "script: what is wrong".
/// </summary>
public sealed class DialogueContentValidator(ResourceStore resources)
{
    /// <summary>The next tag that ends a dialogue on purpose.</summary>
    public const string EndTag = "END";
    const string Locale = ZNLocalization.DEFAULT_LOCALE;

    static readonly string[] RoomTargets =
    [
        ZNRoomDialogue.ENTER_ROOM, ZNRoomDialogue.COMPLETED_ROOM, ZNRoomDialogue.NEXT_ROOM, ZNRoomDialogue.BONUS_WHEEL,
        ZNRoomDialogue.ENTER_ROOM_1, ZNRoomDialogue.EVENT_GIFT_FIRST, ZNRoomDialogue.EVENT_GIFT_FINAL,
    ];
    static readonly string[] Commands = [DialogueTag.BONUS_WHEEL, DialogueTag.ORIGINAL_ITEM, DialogueTag.PREMIUM_ITEM, DialogueTag.ORIGINAL_ITEM_PREVIEW, DialogueTag.PREMIUM_ITEM_PREVIEW];

    // An event's own dialogues are told in its text file, not a room's.
    static readonly (string Prefix, ZNLocalization.Domain Domain)[] EventScripts = [("coin-rush-", ZNLocalization.Domain.COIN_RUSH)];

    readonly DialogueCast cast = new(resources);
    readonly Dictionary<string, IReadOnlyDictionary<string, string>> texts = [];

    public IReadOnlyList<string> ValidateAll()
    {
        var faults = new List<string>();
        foreach (var file in resources.List(DialogueScriptReader.Folder).Where(f => f.EndsWith(".json", StringComparison.Ordinal)).Order(StringComparer.Ordinal))
        {
            var name = Path.GetFileNameWithoutExtension(file);
            faults.AddRange(Validate(name, resources.ReadText(DialogueScriptReader.Folder + "/" + name)).Select(fault => name + ": " + fault));
        }
        return faults;
    }

    public IEnumerable<string> Validate(string name, string? text)
    {
        if (DialogueScriptReader.Read(text, name) is not { } script)
        {
            yield return "does not read as a script";
            yield break;
        }
        if (script.speechList is not { Count: > 0 } items)
        {
            yield return "has no items";
            yield break;
        }
        var room = RoomOf(script, out var premium);
        var roomTexts = room is null ? EventTexts(name) : RoomTexts(room);
        var character = room is null ? null : cast.RoomCharacter(room);
        foreach (var fault in Tags(items)) yield return fault;
        foreach (var fault in Keys(script, roomTexts, premium)) yield return fault;
        for (var i = 0; i < items.Count; i++)
        {
            var item = items[i];
            if (!string.IsNullOrWhiteSpace(item.opponentEmotion1) && cast.Host?.FetchDialogueEmotion(item.opponentEmotion1).HasPicture() != true)
                yield return $"item {i}: the host has no picture \"{item.opponentEmotion1}\"";
            if (character is not null && !string.IsNullOrWhiteSpace(item.opponentEmotion2) && !character.FetchOrPopupEmotion(item.opponentEmotion2).HasPicture())
                yield return $"item {i}: the room's character has no picture \"{item.opponentEmotion2}\"";
            if (item.kind is not (ZNDialogueScript.Speech.Kind.SPEECH or ZNDialogueScript.Speech.Kind.CHOICE)) yield return $"item {i}: unknown kind {(int)item.kind}";
            if (item.opponentNumber is not (1 or 2)) yield return $"item {i}: nobody speaks (opponentNumber {item.opponentNumber})";
        }
        if (room is not null && !premium && ItemTarget(name, room) is { } itemId && !RoomHasItem(room, itemId))
            yield return $"room {room} has no item \"{itemId}\"";
    }

    static IEnumerable<string> Tags(List<ZNDialogueScript.Speech> items)
    {
        var tags = items.Select(i => i.tag).Where(t => !string.IsNullOrEmpty(t)).ToList();
        foreach (var group in tags.Distinct(StringComparer.Ordinal).GroupBy(t => t, StringComparer.OrdinalIgnoreCase).Where(g => g.Count() > 1))
            yield return "tags differ only in case: " + string.Join(", ", group.Select(t => "\"" + t + "\""));
        for (var i = 0; i < items.Count; i++)
        {
            var item = items[i];
            var nexts = item.kind == ZNDialogueScript.Speech.Kind.CHOICE ? new[] { item.nextTag, item.nextTag2 } : [item.nextTag];
            foreach (var next in nexts)
            {
                if (string.IsNullOrEmpty(next) || next == EndTag || tags.Contains(next, StringComparer.Ordinal)) continue;
                if (DialogueTag.TryParseDelay(next, out _, out var target))
                {
                    if (!tags.Contains(target, StringComparer.Ordinal)) yield return $"item {i}: \"{next}\" waits for \"{target}\", which no item carries";
                    continue;
                }
                if (Commands.Any(c => DialogueTag.Is(next.Trim(), c))) continue;
                var near = tags.FirstOrDefault(t => string.Equals(t, next, StringComparison.OrdinalIgnoreCase));
                yield return near is null ? $"item {i}: next tag \"{next}\" names no item" : $"item {i}: next tag \"{next}\" differs from the tag \"{near}\" only in case";
            }
        }
    }

    IEnumerable<string> Keys(ZNDialogueScript script, IReadOnlyDictionary<string, string>? roomTexts, bool premium)
    {
        var main = Table(ZNLocalization.Domain.MAIN, null);
        if (!Translates(script.opponent1, main)) yield return $"name \"{script.opponent1}\" is not in the main text file";
        if (!Translates(script.opponent2, roomTexts)) yield return $"name \"{script.opponent2}\" is not in the room's text file";
        for (var i = 0; i < script.speechList!.Count; i++)
        {
            var item = script.speechList[i];
            foreach (var key in new[] { item.text, item.text2 })
            {
                if (!Translates(key, roomTexts)) yield return $"item {i}: text \"{key}\" is not in the room's text file" + (premium ? " (a premium dialogue still opens)" : "");
            }
        }
    }

    static bool Translates(string key, IReadOnlyDictionary<string, string>? table) =>
        string.IsNullOrWhiteSpace(key) || (ZNLocalization.FindString(key, ZNLocalization.Domain.ROOM, table) is { } text && !string.IsNullOrWhiteSpace(text) && text != key);

    /// <summary>The room a script belongs to: the room part of its name, or the room whose furniture names it as a premium dialogue.</summary>
    string? RoomOf(ZNDialogueScript script, out bool premium)
    {
        premium = false;
        var name = script.name;
        if (!name.StartsWith(ZNRoomDialogue.NamePrefix, StringComparison.Ordinal)) return null;
        var part = name[ZNRoomDialogue.NamePrefix.Length..].Split('-')[0];
        var room = int.TryParse(part, NumberStyles.None, CultureInfo.InvariantCulture, out var number) ? number.ToString(CultureInfo.InvariantCulture) : part;
        premium = new RoomDataStore(resources).LoadFurniture(room)?.items?.Any(i => i is not null && (i.mainDialogue == name || i.alterDialogue == name)) == true;
        return room;
    }

    static string? ItemTarget(string name, string room)
    {
        foreach (var fixedName in new[] { ZNRoomDialogue.R1_PLAYER_NAME_1, ZNRoomDialogue.R1_PLAYER_NAME_2, ZNRoomDialogue.R1_PLAY_LEVEL, ZNRoomDialogue.R1_BLUEPRINT })
            if (name == fixedName) return null;
        var target = name[(name.IndexOf('-', ZNRoomDialogue.NamePrefix.Length) + 1)..];
        return RoomTargets.Contains(target) || target.StartsWith("intro-", StringComparison.Ordinal) ? null : target;
    }

    bool RoomHasItem(string room, string id) =>
        new RoomDataStore(resources).LoadFurniture(room) is { } furniture && (furniture.items?.Any(i => i?.id == id) == true || furniture.bonus?.id == id);

    IReadOnlyDictionary<string, string>? RoomTexts(string room) => Table(ZNLocalization.Domain.ROOM, room);

    IReadOnlyDictionary<string, string>? EventTexts(string name)
    {
        foreach (var (prefix, domain) in EventScripts)
            if (name.StartsWith(prefix, StringComparison.Ordinal)) return Table(domain, null);
        return null;
    }

    IReadOnlyDictionary<string, string>? Table(ZNLocalization.Domain domain, string? room)
    {
        var file = ZNConst.TRANSLATION_FOLDER + "/" + ZNLocalization.PoTextAssetName(Locale, domain, room);
        if (texts.TryGetValue(file, out var known)) return known;
        var text = resources.Exists(file) ? resources.ReadText(file) : null;
        return texts[file] = text is null ? new Dictionary<string, string>() : ZNLocalization.ParseStrings(text, Locale);
    }
}
