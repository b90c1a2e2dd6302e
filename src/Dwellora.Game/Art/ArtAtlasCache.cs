using Dwellora.Engine.Diagnostics;
using Dwellora.Engine.Rendering;
using System.Security.Cryptography;
using SkiaSharp;

namespace Dwellora.Game.Art;

/// <summary>
/// The painted atlas kept on disk with its mipmap levels, so a later start reads its pixels instead of painting them. The
/// file is keyed by the build of the game and of the painting library, so a changed painter or a
/// new library paints afresh; a missing, stale or damaged file is painted again and rewritten. The
/// file is checked whole before any of it is used: one damaged byte once crashed every start.
/// </summary>
public static class ArtAtlasCache
{
    const string Magic = "dwellora-art-3";
    // A damaged byte anywhere must never reach the game: the file ends with a SHA-256 of all before it.
    const int ChecksumLength = 32;
    // Far above any atlas the kit paints; a damaged count or size must not size an allocation.
    const int MaxPages = 64;
    // A cell's smallest record: a one-character name with its length byte, its page and its four edges.
    const int MinCellBytes = 2 + 5 * sizeof(int);

    /// <summary>What the pixels depend on: the painters' build, the painting library's and the recipes.</summary>
    public static string Key(IReadOnlyList<SpriteRecipe> recipes) =>
        $"{typeof(ArtAtlasCache).Assembly.ManifestModule.ModuleVersionId}-{typeof(SKCanvas).Assembly.GetName().Version}-{recipes.Count}";

    public static string FilePath(string folder) => Path.Combine(folder, "art-kit.atlas");

    /// <summary>The atlas stored under the key; null when there is none, it is stale, or any byte of it is in doubt.</summary>
    public static ArtAtlas? TryLoad(string folder, string key)
    {
        var path = FilePath(folder);
        if (!File.Exists(path)) return null;
        try
        {
            using var file = File.OpenRead(path);
            using var reader = new BinaryReader(file);
            // Another build's file is simply stale, not damaged.
            if (reader.ReadString() != Magic || reader.ReadString() != key) return null;
            var body = file.Position;
            if (!ChecksumHolds(file)) return Damaged(path, "its checksum does not match its bytes");
            file.Position = body;
            return Read(reader, file.Length - ChecksumLength, out var problem) ?? Damaged(path, problem!);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException or ArgumentException)
        {
            return Damaged(path, e.Message);
        }
    }

    /// <summary>The pages and cells, every size and count bounded by what is left of the file before it is allocated.</summary>
    static ArtAtlas? Read(BinaryReader reader, long end, out string? problem)
    {
        var stream = reader.BaseStream;
        problem = null;
        var pageCount = reader.ReadInt32();
        if (pageCount is < 1 or > MaxPages)
        {
            problem = $"{pageCount} pages";
            return null;
        }
        var pages = new AtlasPage[pageCount];
        for (var i = 0; i < pages.Length; i++)
        {
            var (width, height) = (reader.ReadInt32(), reader.ReadInt32());
            if (width is < 1 or > ArtAtlas.PageWidth || height is < 1 or > ArtAtlas.MaxPageHeight || MipChain.ChainLength(width, height) > end - stream.Position)
            {
                problem = $"a page of {width}x{height} with {end - stream.Position} bytes left";
                return null;
            }
            var chain = reader.ReadBytes(MipChain.ChainLength(width, height));
            pages[i] = new AtlasPage(width, height, chain[..(width * height * 4)]) { Mips = chain };
        }
        var count = reader.ReadInt32();
        if (count < 0 || count > (end - stream.Position) / MinCellBytes)
        {
            problem = $"{count} cells";
            return null;
        }
        var cells = new Dictionary<string, AtlasCell>(StringComparer.Ordinal);
        for (; count > 0; count--)
        {
            var name = reader.ReadString();
            var cell = new AtlasCell(reader.ReadInt32(), new SKRectI(reader.ReadInt32(), reader.ReadInt32(), reader.ReadInt32(), reader.ReadInt32()));
            if (cell.Page < 0 || cell.Page >= pages.Length || !SKRectI.Create(pages[cell.Page].Width, pages[cell.Page].Height).Contains(cell.Rect))
            {
                problem = $"cell \"{name}\" outside its page";
                return null;
            }
            cells[name] = cell;
        }
        if (stream.Position != end)
        {
            problem = "bytes after its cells";
            return null;
        }
        return new ArtAtlas(pages, cells);
    }

    static bool ChecksumHolds(FileStream file)
    {
        if (file.Length < ChecksumLength) return false;
        file.Position = 0;
        using var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        var buffer = new byte[1 << 16];
        for (var left = file.Length - ChecksumLength; left > 0;)
        {
            var read = file.Read(buffer, 0, (int)Math.Min(buffer.Length, left));
            if (read == 0) return false;
            hash.AppendData(buffer, 0, read);
            left -= read;
        }
        var stored = new byte[ChecksumLength];
        file.ReadExactly(stored);
        return hash.GetHashAndReset().AsSpan().SequenceEqual(stored);
    }

    static ArtAtlas? Damaged(string path, string reason)
    {
        Log.Error($"Cannot read the art cache: {path} - {reason}; painting the art again");
        return null;
    }

    /// <summary>Writes the atlas beside the final file and moves it into place, so a reader never sees half a file.</summary>
    public static void Save(string folder, string key, ArtAtlas atlas)
    {
        var path = FilePath(folder);
        var temporary = path + "." + Guid.NewGuid().ToString("N") + ".tmp";
        try
        {
            Directory.CreateDirectory(folder);
            using (var file = File.Create(temporary))
            {
                using var sha = SHA256.Create();
                using (var writer = new BinaryWriter(new CryptoStream(file, sha, CryptoStreamMode.Write, leaveOpen: true))) Write(writer, key, atlas);
                file.Write(sha.Hash!);
            }
            File.Move(temporary, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Cannot write the art cache: {path} - {e.Message}");
            if (File.Exists(temporary)) File.Delete(temporary);
        }
    }

    static void Write(BinaryWriter writer, string key, ArtAtlas atlas)
    {
        writer.Write(Magic);
        writer.Write(key);
        writer.Write(atlas.Pages.Count);
        foreach (var page in atlas.Pages)
        {
            page.Mips ??= MipChain.Build(page.Pixels, page.Width, page.Height);
            writer.Write(page.Width);
            writer.Write(page.Height);
            writer.Write(page.Mips);
        }
        writer.Write(atlas.Cells.Count);
        foreach (var (name, cell) in atlas.Cells)
        {
            writer.Write(name);
            writer.Write(cell.Page);
            writer.Write(cell.Rect.Left);
            writer.Write(cell.Rect.Top);
            writer.Write(cell.Rect.Right);
            writer.Write(cell.Rect.Bottom);
        }
    }
}
