using System.Text;

namespace Dwellora.Content.Rooms;

/// <summary>Writes generated rooms into the resources folder: each room's files and the text files of their keys.</summary>
public static class RoomWriter
{
    public const string RoomTextsFile = "_local_rooms_info_en.po";

    /// <summary>Writes every room and the shared rooms text file; the answer is the files written.</summary>
    public static IReadOnlyList<string> Write(IReadOnlyList<RoomContent> rooms, string roomsFolder, string localizationFolder)
    {
        var written = new List<string>();
        foreach (var room in rooms)
        {
            var folder = Path.Combine(roomsFolder, room.Name);
            Directory.CreateDirectory(folder);
            written.Add(Save(Path.Combine(folder, "header.json"), room.Header));
            if (room.Furniture is null || room.Layout is null) continue;
            written.Add(Save(Path.Combine(folder, "furniture.json"), room.Furniture));
            written.Add(Save(Path.Combine(folder, "layout.json"), room.Layout));
            written.Add(WriteRoomTexts(room, localizationFolder));
        }
        written.Add(Save(Path.Combine(localizationFolder, RoomTextsFile), Po("Room list texts of every room, English.", [.. rooms.SelectMany(r => r.RoomTexts)])));
        return written;
    }

    /// <summary>The room's own text file: its item names and its dialogue lines.</summary>
    public static string WriteRoomTexts(RoomContent room, string localizationFolder) =>
        Save(Path.Combine(localizationFolder, $"_local_{room.Name}-en.po"), Po($"Room {room.Name} texts, English.", room.ItemTexts));

    /// <summary>Writes the generated rooms' dialogue scripts and the room text files that hold their lines; the answer is the files written.</summary>
    public static IReadOnlyList<string> WriteDialogues(IReadOnlyList<RoomTheme> themes, IReadOnlyList<RoomContent> rooms, string dialoguesFolder, string localizationFolder)
    {
        Directory.CreateDirectory(dialoguesFolder);
        var written = new List<string>();
        foreach (var script in themes.SelectMany(RoomDialogues.For)) written.Add(Save(Path.Combine(dialoguesFolder, script.Name + ".json"), script.Json));
        foreach (var room in rooms.Where(r => r.Furniture is not null)) written.Add(WriteRoomTexts(room, localizationFolder));
        return written;
    }

    static string Save(string path, string text)
    {
        File.WriteAllText(path, text);
        return path;
    }

    /// <summary>The PO layout of the game's other text files: the key as context, the English text as id.</summary>
    public static string Po(string title, IReadOnlyList<(string Key, string Text)> texts)
    {
        var po = new StringBuilder();
        po.Append("# ").Append(title).Append('\n');
        po.Append("# msgctxt is the key the game looks a text up by; msgid is the English text.\n");
        po.Append("msgid \"\"\nmsgstr \"\"\n\"Content-Type: text/plain; charset=UTF-8\\n\"\n\"Language: en\\n\"\n");
        foreach (var (key, text) in texts)
            po.Append($"\nmsgctxt \"{key}\"\nmsgid \"{text.Replace("\"", "\\\"")}\"\nmsgstr \"\"\n");
        return po.ToString();
    }
}
