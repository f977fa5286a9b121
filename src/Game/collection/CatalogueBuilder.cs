/*
 * Builds the catalogue in two phases. Read takes one file at a time, fills a record from its own
 * fields and puts aside the ids it names; Resolve runs once after the last file, because a record
 * may name another that is read later. Kept records go both into the lists of Content, in reading
 * order, and into dictionaries by id, which also remember the file for messages. Bad data does not
 * stop the build: it is reported through the file or in Problems, and the work goes on with what
 * could be resolved.
 */
namespace Ringbound.Game;

/// <summary>
/// Turns the record files into one catalogue: reads each file into its record, keeps the ids it
/// names, then resolves them to the shared records and checks what the game relies on (unique ids,
/// four cards per boxer owned by that boxer, stages in championship order, one starting boxer).
/// </summary>
internal sealed class CatalogueBuilder(string assetsRoot)
{
    /// <summary>
    /// Ids are compared ordinally, so two that differ only in case are two records. The file name
    /// beside the record lets a later check say where it came from.
    /// </summary>
    private readonly Dictionary<string, (SkinInfo Record, string File)> skins = new(StringComparer.Ordinal);
    private readonly Dictionary<string, (CardInfo Record, string File)> cards = new(StringComparer.Ordinal);
    private readonly Dictionary<string, (ItemInfo Record, string File)> items = new(StringComparer.Ordinal);
    private readonly Dictionary<string, (StageInfo Record, string File)> stages = new(StringComparer.Ordinal);
    private readonly Dictionary<string, (BoosterPackInfo Record, string File)> packs = new(StringComparer.Ordinal);

    /// <summary>
    /// Ids waiting for Resolve. Only records that Add kept get in, so a dropped duplicate is
    /// neither linked nor checked.
    /// </summary>
    private readonly List<(CardInfo Card, string Owner, CatalogueFile File)> cardOwners = [];
    private readonly List<(ItemInfo Item, string Skin, List<string> Cards, CatalogueFile File)> itemReferences = [];
    private readonly List<(StageInfo Stage, List<string> Items, List<string> Cards, CatalogueFile File)> stageReferences = [];

    public CatalogueContent Content { get; } = new(assetsRoot);

    /// <summary>
    /// Takes the findings about the catalogue as a whole, stage order and the starting boxer; those
    /// tied to one file go through CatalogueFile.Problem instead.
    /// </summary>
    public List<string> Problems { get; } = [];

    public void Read(string folder, CatalogueFile file)
    {
        switch (folder)
        {
            case CatalogueLoader.SkinsFolder:
                ReadSkin(file);
                break;
            case CatalogueLoader.CardsFolder:
                ReadCard(file);
                break;
            case CatalogueLoader.ItemsFolder:
                ReadItem(file);
                break;
            case CatalogueLoader.StagesFolder:
                ReadStage(file);
                break;
            // Any folder not named above is read as booster packs, so a new kind of record needs
            // its own case before this one.
            default:
                ReadBoosterPack(file);
                break;
        }
        // Comes after the reader has asked for the fields it knows; nested objects make the same
        // call themselves in ReadMove and ReadBoosterPack.
        file.RejectUnknownFields();
    }

    /// <summary>
    /// The order of the loops matters: owners are set first because ResolveBoxerCards compares them
    /// with the boxer, and the boxers' card lists must be filled before the cards are checked
    /// against them.
    /// </summary>
    public void Resolve()
    {
        foreach (var (card, owner, file) in cardOwners)
        {
            card.itemOwner = Find(items, owner, file, "itemOwner", CatalogueLoader.ItemsFolder);
        }
        foreach (var (item, skin, cardIds, file) in itemReferences)
        {
            item.skin = Find(skins, skin, file, "skin", CatalogueLoader.SkinsFolder);
            item.cards = ResolveBoxerCards(item, cardIds, file);
        }
        // The reverse of the check in ResolveBoxerCards: there a boxer lists a card of another
        // boxer, here a card names a boxer that does not list it. A card whose owner was not found
        // is passed over, as there is no list to check.
        foreach (var (card, _, file) in cardOwners)
        {
            if (card.itemOwner is { } owner && !owner.cards.Contains(card))
            {
                file.Problem($"its boxer \"{owner.id}\" does not list it in its \"cards\"");
            }
        }
        foreach (var (stage, itemIds, cardIds, file) in stageReferences)
        {
            stage.unlockedItems = FindAll(items, itemIds, file, "unlockedItems", CatalogueLoader.ItemsFolder);
            stage.unlockedCards = FindAll(cards, cardIds, file, "unlockedCards", CatalogueLoader.CardsFolder);
        }
        CheckStageOrder();
        CheckStartingBoxer();
    }

    private void ReadSkin(CatalogueFile file)
    {
        var skin = new SkinInfo
        {
            id = file.Id(),
            model = file.Enum<SkinInfo.Models>("model"),
            index = file.RequiredInt("index", min: 0),
        };
        Add(skins, skin.id, skin, file, Content.skins);
    }

    private void ReadCard(CatalogueFile file)
    {
        var card = new CardInfo
        {
            id = file.Id(),
            cardName = file.RequiredText("cardName"),
            icon = file.OptionalText("icon"),
            price = file.Int("price", 0, min: 0),
            rarity = file.Enum<CardInfo.Rarities>("rarity"),
            cardType = file.Enum<CardInfo.cardTypes>("cardType"),
        };
        // Read before Add decides, so the field is asked for even when the card is then dropped
        // for its id.
        var owner = file.Reference("itemOwner");
        if (Add(cards, card.id, card, file, Content.cards))
        {
            cardOwners.Add((card, owner, file));
        }
    }

    private void ReadItem(CatalogueFile file)
    {
        var item = new ItemInfo
        {
            id = file.Id(),
            itemName = file.RequiredText("itemName"),
            icon = file.OptionalText("icon"),
            selectedAtStart = file.Bool("selectedAtStart"),
            unlockedAtStart = file.Bool("unlockedAtStart"),
            priceInHardCoins = file.Int("priceInHardCoins", 0, min: 0),
            life = file.Int("life", 100, min: 1),
            energy = file.Int("energy", 1000, min: 1),
            damage = file.Int("damage", 10, min: 0),
            rechargeSpeed = file.Int("rechargeSpeed", 1, min: 0),
            move1 = ReadMove(file, "move1"),
            move2 = ReadMove(file, "move2"),
            move3 = ReadMove(file, "move3"),
        };
        var skin = file.Reference("skin");
        var cardIds = file.References("cards");
        if (Add(items, item.id, item, file, Content.items))
        {
            itemReferences.Add((item, skin, cardIds, file));
        }
    }

    private static BoxerController.MoveSetup ReadMove(CatalogueFile file, string field)
    {
        var move = new BoxerController.MoveSetup();
        // Without an entry for the move, the boxer gets a MoveSetup with its initial values.
        if (file.Object(field) is not { } entry)
        {
            return move;
        }
        move.moveId = entry.Enum<BoxerController.MoveIds>("moveId");
        move.damageBonus = entry.RequiredInt("damageBonus", min: 0);
        move.energyCost = entry.RequiredInt("energyCost", min: 0);
        entry.RejectUnknownFields();
        return move;
    }

    private void ReadStage(CatalogueFile file)
    {
        var stage = new StageInfo
        {
            id = file.Id(),
            stageName = file.RequiredText("stageName"),
            sceneName = file.RequiredText("sceneName"),
            rankRequired = file.RequiredInt("rankRequired"),
            icon = file.OptionalText("icon"),
            logo = file.OptionalText("logo"),
            difficulty = file.Enum<StageInfo.Difficulties>("difficulty"),
        };
        var itemIds = file.References("unlockedItems");
        var cardIds = file.References("unlockedCards");
        if (Add(stages, stage.id, stage, file, Content.stages))
        {
            stageReferences.Add((stage, itemIds, cardIds, file));
        }
    }

    private void ReadBoosterPack(CatalogueFile file)
    {
        var pack = new BoosterPackInfo
        {
            id = file.Id(),
            packName = file.RequiredText("packName"),
            icon = file.OptionalText("icon"),
            hours = file.Int("hours", 0, min: 0),
            mins = file.Int("mins", 0, min: 0),
            minCoins = file.Int("minCoins", 0, min: 0),
            maxCoins = file.Int("maxCoins", 0, min: 0),
            minHardCoins = file.Int("minHardCoins", 0, min: 0),
            maxHardCoins = file.Int("maxHardCoins", 0, min: 0),
            valueInCoins = file.Int("valueInCoins", 0, min: 0),
            costInHardCoins = file.Int("costInHardCoins", 0, min: 0),
        };
        // Each line stays a separate entry even if its rarity repeats, and OpenBoosterPack draws
        // one card per entry. The minimum of 1 keeps out lines that would give no copies.
        foreach (var line in file.Objects("contentSetup"))
        {
            var rarity = line.Enum<CardInfo.Rarities>("rarity");
            var amount = line.RequiredInt("amount", min: 1);
            line.RejectUnknownFields();
            pack.contentSetup.Add(new BoosterPackInfo.ContentSetup(rarity, amount));
        }
        // Equal bounds pass. A pack with "minCoins" 50 and no "maxCoins" is reported, because the
        // missing bound counts as 0. The pack is still added.
        if (pack.minCoins > pack.maxCoins)
        {
            file.Problem($"\"minCoins\" {pack.minCoins} is above \"maxCoins\" {pack.maxCoins}");
        }
        if (pack.minHardCoins > pack.maxHardCoins)
        {
            file.Problem($"\"minHardCoins\" {pack.minHardCoins} is above \"maxHardCoins\" {pack.maxHardCoins}");
        }
        // The result is not needed: a pack names no other records, so nothing waits for Resolve.
        Add(packs, pack.id, pack, file, Content.boosterPacks);
    }

    /// <summary>Keeps the record unless its id is empty or already taken; false when it is not kept.</summary>
    private static bool Add<T>(Dictionary<string, (T Record, string File)> byId, string id, T record, CatalogueFile file, List<T> list)
    {
        if (id.Length == 0)
        {
            return false;
        }
        // The first record read keeps the id, and the later one is reported and left out of both
        // the dictionary and the list. Since the two are filled together, the closing checks can
        // look up the file of any record in Content by its id.
        if (byId.TryGetValue(id, out var first))
        {
            file.Problem($"the id \"{id}\" is already used by {first.File}");
            return false;
        }
        byId.Add(id, (record, file.Name));
        list.Add(record);
        return true;
    }

    /// <summary>
    /// Gives the shared record itself, or null when the id is empty or unknown; only the unknown id
    /// is reported here.
    /// </summary>
    private static T? Find<T>(Dictionary<string, (T Record, string File)> byId, string id, CatalogueFile file, string field, string folder)
        where T : class
    {
        if (id.Length == 0)
        {
            return null; // already reported as missing or empty
        }
        if (byId.TryGetValue(id, out var found))
        {
            return found.Record;
        }
        file.Problem($"\"{field}\" names \"{id}\", which no record in {folder}/ has");
        return null;
    }

    /// <summary>
    /// Keeps the order of the ids and leaves out those not found, so the result can be shorter than
    /// the list in the file.
    /// </summary>
    private static List<T> FindAll<T>(Dictionary<string, (T Record, string File)> byId, List<string> ids, CatalogueFile file, string field, string folder)
        where T : class
    {
        var found = new List<T>();
        foreach (var id in ids)
        {
            if (Find(byId, id, file, field, folder) is { } record)
            {
                found.Add(record);
            }
        }
        return found;
    }

    /// <summary>The boxer's four cards by position (left, right, combo, dodge); each must belong to the boxer.</summary>
    private List<CardInfo> ResolveBoxerCards(ItemInfo item, List<string> ids, CatalogueFile file)
    {
        // Reported, but the list is still resolved. Positions hold only if all the ids are found:
        // with the second of four unknown, the combo card moves from index 2 to index 1.
        if (ids.Count != 4)
        {
            file.Problem($"\"cards\" must list exactly four cards (left, right, combo, dodge), not {ids.Count}");
        }
        if (ids.Distinct(StringComparer.Ordinal).Count() != ids.Count)
        {
            file.Problem("\"cards\" lists a card more than once");
        }
        var found = FindAll(cards, ids, file, "cards", CatalogueLoader.CardsFolder);
        // Cards without a resolved owner are skipped, as that failure belongs to the card's own
        // file. A card of another boxer is reported but stays in the list.
        foreach (var card in found.Where(c => c.itemOwner is not null && c.itemOwner != item))
        {
            file.Problem($"\"cards\" lists \"{card.id}\", which belongs to \"{card.itemOwner!.id}\"");
        }
        return found;
    }

    private void CheckStageOrder()
    {
        // Compares neighbours in reading order. Ranks 10, 10, 30 pass, since equal ranks are
        // allowed; 10, 30, 20 gives one problem, at the 20. With fewer than two stages there is
        // nothing to compare.
        for (var i = 1; i < Content.stages.Count; i++)
        {
            var (before, stage) = (Content.stages[i - 1], Content.stages[i]);
            if (stage.rankRequired < before.rankRequired)
            {
                var file = stages[stage.id].File;
                Problems.Add($"{file}: \"rankRequired\" {stage.rankRequired} is below the {before.rankRequired} of {stages[before.id].File}; "
                    + "stages load in championship order, so their ranks may not fall");
            }
        }
    }

    private void CheckStartingBoxer()
    {
        var starting = Content.items.Where(i => i.selectedAtStart).Select(i => items[i.id].File).ToList();
        // A catalogue without boxers is not reported here. Otherwise none selected gives "none
        // is", and two selected give both file names followed by "are".
        if (Content.items.Count > 0 && starting.Count != 1)
        {
            var which = starting.Count == 0 ? "none is" : string.Join(", ", starting) + " are";
            Problems.Add($"{CatalogueLoader.ItemsFolder}/: exactly one boxer must be \"selectedAtStart\", but {which}");
        }
    }
}
