using Dwellora.Engine.Diagnostics;
using Dwellora.Engine.Rendering;
using SkiaSharp;

namespace Dwellora.Game.Art;

/// <summary>
/// The painted atlas kept on disk with its mipmap levels, so a later start reads its pixels instead of painting them. The
/// file is keyed by the build of the game and of the painting library, so a changed painter or a
/// new library paints afresh; a missing, stale or damaged file is painted again and rewritten.
/// </summary>
public static class ArtAtlasCache
{
    const string Magic = "dwellora-art-2";
    // Far above any atlas the kit paints; a damaged count must not size an allocation.
    const int MaxPages = 64;
    const int MaxPageSide = 16384;

    /// <summary>What the pixels depend on: the painters' build, the painting library's and the recipes.</summary>
    public static string Key(IReadOnlyList<SpriteRecipe> recipes) =>
        $"{typeof(ArtAtlasCache).Assembly.ManifestModule.ModuleVersionId}-{typeof(SKCanvas).Assembly.GetName().Version}-{recipes.Count}";

    public static string FilePath(string folder) => Path.Combine(folder, "art-kit.atlas");

    /// <summary>The atlas stored under the key; null when there is none or it does not read.</summary>
    public static ArtAtlas? TryLoad(string folder, string key)
    {
        var path = FilePath(folder);
        if (!File.Exists(path)) return null;
        try
        {
            using var reader = new BinaryReader(File.OpenRead(path));
            if (reader.ReadString() != Magic || reader.ReadString() != key) return null;
            var pageCount = reader.ReadInt32();
            if (pageCount is < 1 or > MaxPages) return Damaged(path, $"{pageCount} pages");
            var pages = new AtlasPage[pageCount];
            for (var i = 0; i < pages.Length; i++)
            {
                var (width, height) = (reader.ReadInt32(), reader.ReadInt32());
                if (width is < 1 or > MaxPageSide || height is < 1 or > MaxPageSide) return Damaged(path, $"a page of {width}x{height}");
                var chain = reader.ReadBytes(MipChain.ChainLength(width, height));
                if (chain.Length != MipChain.ChainLength(width, height)) return null;
                pages[i] = new AtlasPage(width, height, chain[..(width * height * 4)]) { Mips = chain };
            }
            var cells = new Dictionary<string, AtlasCell>(StringComparer.Ordinal);
            for (var count = reader.ReadInt32(); count > 0; count--)
                cells[reader.ReadString()] = new AtlasCell(reader.ReadInt32(), new SKRectI(reader.ReadInt32(), reader.ReadInt32(), reader.ReadInt32(), reader.ReadInt32()));
            return new ArtAtlas(pages, cells);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException or ArgumentException)
        {
            return Damaged(path, e.Message);
        }
    }

    static ArtAtlas? Damaged(string path, string reason)
    {
        Log.Warning($"Cannot read the art cache: {path} - {reason}; painting the art again");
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
            using (var writer = new BinaryWriter(File.Create(temporary)))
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
            File.Move(temporary, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Cannot write the art cache: {path} - {e.Message}");
            if (File.Exists(temporary)) File.Delete(temporary);
        }
    }
}
