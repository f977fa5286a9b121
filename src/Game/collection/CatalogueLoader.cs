using Ringbound.Engine.Diagnostics;

namespace Ringbound.Game;

/// <summary>
/// Loads the catalogue: one JSON record per file in the folders "Cards", "Items", "Skins", "Stages"
/// and "BoosterPacks" under the assets root. A folder's records load in the ordinal order of their
/// file names, which is the catalogue order; numeric prefixes ("01_NoobTournament.json") keep the
/// stages in championship order. Records name each other by id; every reference is resolved to the
/// one shared record at load, and any fault in any file makes the whole load fail with a
/// <see cref="CatalogueException"/> that lists each faulty file, so that play never meets one.
/// </summary>
public static class CatalogueLoader
{
    public const string CardsFolder = "Cards";
    public const string ItemsFolder = "Items";
    public const string SkinsFolder = "Skins";
    public const string StagesFolder = "Stages";
    public const string BoosterPacksFolder = "BoosterPacks";
    public const string RecordExtension = ".json";

    /// <summary>The assets folder shipped beside the game.</summary>
    public static string DefaultAssetsRoot => Path.Combine(AppContext.BaseDirectory, "Assets");

    /// <summary>Where the game's catalogue is read from; changing it makes the game load the catalogue again.</summary>
    public static string AssetsRoot { get; set; } = DefaultAssetsRoot;

    /// <summary>The record files of one folder in catalogue order, as full paths; other files are not records.</summary>
    public static IReadOnlyList<string> RecordFiles(string assetsRoot, string folder)
    {
        var path = Path.Combine(assetsRoot, folder);
        if (!Directory.Exists(path))
        {
            return [];
        }
        return Directory.GetFiles(path, "*" + RecordExtension)
            .Where(f => Path.GetExtension(f).Equals(RecordExtension, StringComparison.Ordinal))
            .OrderBy(Path.GetFileName, StringComparer.Ordinal)
            .ToList();
    }

    /// <summary>Reads and resolves the catalogue in <paramref name="assetsRoot"/>, or throws naming every problem.</summary>
    public static CatalogueContent Load(string assetsRoot)
    {
        var root = Path.GetFullPath(assetsRoot);
        if (!Directory.Exists(root))
        {
            throw new CatalogueException(root, ["the assets folder does not exist"]);
        }
        var builder = new CatalogueBuilder(root);
        foreach (var folder in new[] { SkinsFolder, CardsFolder, ItemsFolder, StagesFolder, BoosterPacksFolder })
        {
            if (!Directory.Exists(Path.Combine(root, folder)))
            {
                builder.Problems.Add($"{folder}/: the folder is missing");
                continue;
            }
            foreach (var path in RecordFiles(root, folder))
            {
                var file = CatalogueFile.Open(path, folder + "/" + Path.GetFileName(path), builder.Problems);
                if (file is not null)
                {
                    builder.Read(folder, file);
                }
            }
        }
        builder.Resolve();
        if (builder.Problems.Count > 0)
        {
            throw new CatalogueException(root, builder.Problems);
        }
        return builder.Content;
    }

    /// <summary>
    /// The game's own load: a faulty catalogue is logged with every problem and the game goes on
    /// with an empty one rather than failing later in play.
    /// </summary>
    internal static CatalogueContent LoadOrLog(string assetsRoot)
    {
        try
        {
            var content = Load(assetsRoot);
            Log.Info($"Catalogue loaded from {content.AssetsRoot}: {content}");
            return content;
        }
        catch (CatalogueException e)
        {
            Log.Error(e.Message);
            return new CatalogueContent(assetsRoot);
        }
    }
}
