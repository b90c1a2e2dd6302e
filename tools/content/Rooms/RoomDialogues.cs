using System.Globalization;
using System.Text;
using System.Text.Json;
using Dwellora.Game.EventRooms.BonusRooms;
using Dwellora.Game.RoomScene.Dialogue;

namespace Dwellora.Content.Rooms;

/// <summary>
/// The host's lines for a generated room: an entry, a finish and a next-room dialogue made from the
/// theme row, with wording picked by a hash of the room's name so rooms of a kind do not all say the
/// same, and for a bonus-room party's first room the party's welcome and gift dialogues. The same row
/// always gives the same bytes; rooms written by hand get none.
/// </summary>
public static class RoomDialogues
{
    public const string Host = "Maren";
    public const string HostNameKey = "HOST_NAME";
    const float ShroudOpacity = 0.45f;

    /// <summary>One script: its name, the JSON file text and the texts its keys need.</summary>
    public sealed record Script(string Name, string Json, IReadOnlyList<(string Key, string Text)> Texts);

    public static IReadOnlyList<Script> For(RoomTheme theme) =>
        theme.Template == RoomGenerator.HandTemplate ? []
        : [.. Own(theme), .. ZNBonusRoomsPartyConfig.All.Any(p => p.room1 == theme.Name) ? Party(theme.Name) : []];

    /// <summary>Every text the room's own text file needs, in script order: a party's lines are in both its rooms' files, since they play in either.</summary>
    public static IReadOnlyList<(string Key, string Text)> Texts(RoomTheme theme)
    {
        if (theme.Template == RoomGenerator.HandTemplate) return [];
        var party = ZNBonusRoomsPartyConfig.All.FirstOrDefault(p => p.Contains(theme.Name));
        return [.. Own(theme).SelectMany(s => s.Texts), .. party is null ? [] : Party(party.room1).SelectMany(s => s.Texts)];
    }

    static IReadOnlyList<Script> Own(RoomTheme theme)
    {
        var pick = StableHash(theme.Name);
        var place = $"{theme.Title} of this {theme.HouseType.ToLowerInvariant()} in {theme.Location}";
        return
        [
            Make(theme.Name, ZNRoomDialogue.ENTER_ROOM, "Enter",
            [
                ("happy", Pick(pick, $"Welcome to the {place}!", $"Here we are: the {place}.", $"Our next job: the {place}!")),
                ("think", theme.Description),
                ("aha", Closer(theme.Template, pick)),
            ]),
            Make(theme.Name, ZNRoomDialogue.COMPLETED_ROOM, "Finish",
            [
                ("happy", Pick(pick >> 3, $"Done! The {theme.Title} looks wonderful.", $"Just look at the {theme.Title} now!", $"The {theme.Title} is finished, and it shines.")),
                ("normal", Pick(pick >> 5, "You have a real talent, [player name].", "Every piece in its place. Thank you, [player name]!", "The owners will love it, [player name].")),
            ]),
            Make(theme.Name, ZNRoomDialogue.NEXT_ROOM, "NextRoom",
            [
                ("aha", Pick(pick >> 7, "On to the next home! Pick the new room when you're ready.", "Another client is waiting. Shall we?", "A new room is open. Let's go and see it!")),
            ]),
        ];
    }

    /// <summary>A party's welcome in its first room and the words before its two gifts, named for its first room.</summary>
    static IReadOnlyList<Script> Party(string room1) =>
    [
        Make(room1, ZNRoomDialogue.ENTER_ROOM_1, "PartyEnter",
        [
            ("happy", "Party time! Two rooms are open at once, and they share one clock."),
            ("think", "The switch takes you from one room to the other. Furnish both before the time runs out."),
            ("aha", "Place enough items and a gift is waiting for you, [player name]!"),
        ]),
        Make(room1, ZNRoomDialogue.EVENT_GIFT_FIRST, "PartyGift",
        [
            ("happy", "What a start! The party is really taking shape."),
            ("aha", "Here's a little gift to keep you going, [player name]."),
        ]),
        Make(room1, ZNRoomDialogue.EVENT_GIFT_FINAL, "PartyFinal",
        [
            ("happy", "Both rooms are finished. What a party!"),
            ("aha", "This is our big thank-you gift. Enjoy it, [player name]!"),
        ]),
    ];

    /// <summary>"dialogue-" + the room part: a career room's number in two digits, any other room's name in lower case.</summary>
    public static string Name(string room, string target) =>
        "dialogue-" + (int.TryParse(room, NumberStyles.None, CultureInfo.InvariantCulture, out var number) ? number.ToString("D2", CultureInfo.InvariantCulture) : room.ToLowerInvariant()) + "-" + target;

    static string Closer(string template, int pick) => template switch
    {
        "living" => Pick(pick >> 1, "Let's make it the comfiest room in town!", "A sofa, a lamp, a good rug... let's begin.", "Time to bring some warmth back in here."),
        "bedroom" => Pick(pick >> 1, "Sweet dreams start with a good design.", "Soft colours and a cosy bed. Let's begin!", "Let's make it a room worth waking up in."),
        "kitchen" => Pick(pick >> 1, "Let's cook up a fresh new look!", "A kitchen should smell of fresh bread. Let's begin.", "Counters first, then the fun part!"),
        "bathroom" => Pick(pick >> 1, "Time to make it sparkle!", "Fresh tiles, fluffy towels. Let's begin!", "Let's turn it into a little spa."),
        "garden" => Pick(pick >> 1, "Let's get our hands green!", "A few flowers and a bench. Let's begin!", "Let's make it bloom again."),
        _ => Pick(pick >> 1, "Sun, water and style: let's go!", "Let's make it the best spot of the summer.", "Loungers first, then the parasols!"),
    };

    static string Pick(int hash, params string[] options) => options[(hash & 0x7FFFFFFF) % options.Length];

    static Script Make(string room, string target, string topic, IReadOnlyList<(string Emotion, string Text)> lines)
    {
        var prefix = "R" + room.ToUpperInvariant();
        var texts = new List<(string, string)>();
        var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true, NewLine = "\n", Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping }))
        {
            json.WriteStartObject();
            json.WriteBoolean("skipDisabled", false);
            json.WriteBoolean("hideOpponent", true);
            json.WriteString("opponent1", HostNameKey);
            json.WriteString("opponent2", "");
            json.WriteStartArray("speechList");
            for (var i = 0; i < lines.Count; i++)
            {
                var (emotion, text) = lines[i];
                var key = $"{prefix}_{Host}_{Capital(emotion)}_{topic}_{i + 1:D2}";
                texts.Add((key, text));
                json.WriteStartObject();
                json.WriteString("tag", "");
                json.WriteNumber("opponentNumber", 1);
                json.WriteString("opponentEmotion1", "host/" + emotion);
                json.WriteString("kind", "SPEECH");
                json.WriteString("text", key);
                json.WriteString("nextTag", "");
                if (i == 0) json.WriteNumber("shroudOpacity", ShroudOpacity);
                json.WriteEndObject();
            }
            json.WriteEndArray();
            json.WriteEndObject();
        }
        return new Script(Name(room, target), Encoding.UTF8.GetString(buffer.ToArray()) + "\n", texts);
    }

    static string Capital(string word) => char.ToUpperInvariant(word[0]) + word[1..];

    static int StableHash(string text)
    {
        var hash = 2166136261u;
        foreach (var c in text) hash = (hash ^ c) * 16777619u;
        return (int)(hash & 0x7FFFFFFF);
    }
}
